using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tap switches a set of objects, or their particles, and a shared sound.</summary>
public class ZPCHomeOnClickObject : ZPInteractive
{
    public SceneObject?[]? sceneobjects;
    public ZPCHomeSoundController? soundController;
}
