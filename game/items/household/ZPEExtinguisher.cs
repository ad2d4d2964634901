using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An extinguisher that puts out the fire at its nozzle while held. Only its saved settings so far.</summary>
public class ZPEExtinguisher : ZPInteractive
{
    public Vector2 hitPoint;
    public ZPEInstantiateParticleSystem? psInstantiate;
    public float extinguishAngle = 30f;
    public float extinguishTime = 5f;

    /// <summary>The nozzle in world space: <see cref="hitPoint"/> from the extinguisher's world position.</summary>
    public Vector2 HitPoint => hitPoint + WorldPosition;
}
