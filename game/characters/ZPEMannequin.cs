using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A marker that gives a scene object a body type.</summary>
public class ZPEMannequin : ZPBehaviour
{
    public CharacterBodyType bodyType;
}
