using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A set of objects is shown, each after a random delay.</summary>
public class ZPCHomeInvokeEnable : ZPBehaviour
{
    public SceneObject?[]? items;
    public Vector2 time;
}
