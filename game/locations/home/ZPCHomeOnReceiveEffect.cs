using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An effect plays where the socket on the same object receives an item.</summary>
public class ZPCHomeOnReceiveEffect : ZPBehaviour
{
    public SceneObject? effect;
    public bool destroyMe;
}
