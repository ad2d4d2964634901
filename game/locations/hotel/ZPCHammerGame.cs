using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A strength tester: a hammer held over the hit point swings down and lights a random number of score rows.
/// Angles are in degrees. Settings only so far.
/// </summary>
public class ZPCHammerGame : ZPBehaviour
{
    public ZPEInstantiateParticleSystem? starPart;
    public ZPEInstantiateParticleSystem? smokePart;
    public ZPSocket? hitPoint;
    public SceneObject[]? rows;
    public ZPTagsDefinitions.SensitiveType? socketTag;
    public float hitRot = 32f;
    public float maxRot = -100f;
    public AudioClip? hit1;
    public AudioClip? hit2;
    public AudioClip? hit3;
    public AudioClip? hit4;
    public RComponent? rhammer;
    public Vector2 offset;
}
