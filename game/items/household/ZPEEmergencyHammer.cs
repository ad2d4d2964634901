using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A hammer that breaks a fire box's glass in three strokes. Only its saved settings so far.</summary>
public class ZPEEmergencyHammer : ZPInteractive
{
    public AudioClip? hitGlass;
    public AudioClip? breakGlass;
    public float rotateZ;
}
