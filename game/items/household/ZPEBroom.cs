using System.Numerics;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A broom that rocks and raises dust while it sweeps, and sweeps broken items away. Only its saved settings so far.</summary>
public class ZPEBroom : ZPInteractive
{
    public ParticleSystem? smokeParticle;
    public float offsetY;
    public float myAngle = 10f;
    public float myDuration = 0.2f;
    public int movesAfterStop = 1;

    /// <summary>The broom's world position raised by <see cref="offsetY"/> along world up, whatever its rotation.</summary>
    public Vector3 BrushPoint => Transform.Position + new Vector3(0f, offsetY, 0f);
}
