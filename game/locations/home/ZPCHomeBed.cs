using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A bed whose blanket shows while something lies in it.</summary>
public class ZPCHomeBed : ZPBehaviour
{
    public SceneObject? blanket;
}
