using System.Numerics;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A vacuum cleaner that takes broken items away under its suction point while it runs. Only its saved settings so far.</summary>
public class ZPEVacum : ZPInteractive
{
    public bool isRunning;
    public Vector2 vacumPoint;
    public ZPClickableObject? button;
    public AudioClip? vacuumLoopSound;

    /// <summary>The suction point in world space; the offset is neither rotated nor mirrored with the tool.</summary>
    public Vector2 VacumPoint => vacumPoint + WorldPosition;
}
