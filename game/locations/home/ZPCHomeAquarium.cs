using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Fish that swim to and fro inside a tank.</summary>
public class ZPCHomeAquarium : ZPBehaviour
{
    public SpriteRenderer? aquarium;
    public SpriteRenderer?[]? fishes;
    public Vector2 durationInterval;
}
