using System.Numerics;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A sticker that sticks to a character, on one side of its make-up layer.</summary>
public class ZPESticker : ZPInteractive
{
    /// <summary>The side it sticks on; the numbers are stored in saved rooms, not in counting order.</summary>
    public enum State
    {
        none = 0,
        left = -1,
        right = 1,
    }

    public ZPTagsDefinitions.SensitiveType? myTag;
    public Vector3 offset = new(0f, 0f, 0.1f);
    public Vector2 scale = Vector2.One;
    public float rotation;
    public State state = State.none;
    public bool reserveBothSide;
    public ZPEInstantiateParticleSystem? effect;
    public AudioClip? sound;
}
