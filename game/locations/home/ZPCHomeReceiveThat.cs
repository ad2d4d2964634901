using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The socket on this object, or the first below it, accepts characters of one body type only.</summary>
public class ZPCHomeReceiveThat : ZPBehaviour
{
    public CharacterBodyType characterType;
}
