using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A chest hiding a ghost: a press opens it and lets the ghost out, the next press fades the ghost away again. Only
/// its saved settings so far.
/// </summary>
public class ZPCCinemaGhostChest : ZPInteractive
{
    /// <summary>The chest made last; never saved.</summary>
    public static ZPCCinemaGhostChest? Instance;

    public Animator? anim;
    public bool isFaded;
    public ZPDraggableObject? ghost;
    public AudioClip? ghostScream;
    public bool fadeOnce;
    public bool canChange;
    // The ghost's hiding place, a world position.
    public Vector3 backup;
    public ZPClickableObject? chest;
}
