/*
 * Holds the settings a ParticleSystem reads while it plays; the only logic here is the multiplier
 * shortcuts into the curves. Play draws the start delay once, Simulate scales frame time, and each
 * birth evaluates the start curves at Time / Duration with its own random numbers. Changed start
 * values therefore reach only particles born later, while gravity is evaluated again on each
 * update.
 */
using Engine.Scene;

namespace Engine.Particles;

/// <summary>The system's main settings: timing, start values of new particles, gravity, space and limits.</summary>
[Serializable]
public sealed class MainModule
{
    /// <summary>
    /// Cycle length in seconds; at Time 2.5 of 5, start curves are read at 0.5.
    /// </summary>
    public float Duration { get; set; } = 5f;
    /// <summary>
    /// When false, Time stops at Duration and emission ends, but the system counts as playing until
    /// its last particle dies.
    /// </summary>
    public bool Loop { get; set; } = true;
    public bool Prewarm { get; set; }
    /// <summary>
    /// Skipped when playback resumes at a cued time above 0.
    /// </summary>
    public MinMaxCurve StartDelay { get; set; } = new(0f);
    public MinMaxCurve StartLifetime { get; set; } = new(5f);
    public MinMaxCurve StartSpeed { get; set; } = new(5f);
    public bool StartSize3D { get; set; }
    public MinMaxCurve StartSize { get; set; } = new(1f);
    public MinMaxCurve StartSizeX { get; set; } = new(1f);
    public MinMaxCurve StartSizeY { get; set; } = new(1f);
    public MinMaxCurve StartSizeZ { get; set; } = new(1f);
    public bool StartRotation3D { get; set; }
    /// <summary>Start rotation about the view axis, in degrees.</summary>
    public MinMaxCurve StartRotation { get; set; } = new(0f);
    public MinMaxCurve StartRotationX { get; set; } = new(0f);
    public MinMaxCurve StartRotationY { get; set; } = new(0f);
    public MinMaxCurve StartRotationZ { get; set; } = new(0f);
    public float RandomizeRotationDirection { get; set; }
    public MinMaxGradient StartColor { get; set; } = new();
    /// <summary>Multiplies the world's gravity (9.81 units/s² down).</summary>
    public MinMaxCurve GravityModifier { get; set; } = new(0f);
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;
    /// <summary>
    /// Read only in Custom space; if null or no longer alive, particles are simulated in world
    /// space.
    /// </summary>
    public Transform? CustomSimulationSpace { get; set; }
    /// <summary>
    /// Zero or less freezes everything, ageing included, because Simulate returns early.
    /// </summary>
    public float SimulationSpeed { get; set; } = 1f;
    public ScalingMode ScalingMode { get; set; } = ScalingMode.Local;
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>
    /// Births are refused at this count; lowering it removes no live particles.
    /// </summary>
    public int MaxParticles { get; set; } = 1000;
    /// <summary>Runs on unscaled time when set.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// Sets rather than scales: with constants 2 to 4, assigning 8 gives 2 to 8, since the minimum
    /// stays.
    /// </summary>
    public float StartDelayMultiplier { get => StartDelay.Multiplier; set => StartDelay.Multiplier = value; }
    public float StartLifetimeMultiplier { get => StartLifetime.Multiplier; set => StartLifetime.Multiplier = value; }
    public float StartSpeedMultiplier { get => StartSpeed.Multiplier; set => StartSpeed.Multiplier = value; }
    public float StartSizeMultiplier { get => StartSize.Multiplier; set => StartSize.Multiplier = value; }
    public float StartSizeXMultiplier { get => StartSizeX.Multiplier; set => StartSizeX.Multiplier = value; }
    public float StartSizeYMultiplier { get => StartSizeY.Multiplier; set => StartSizeY.Multiplier = value; }
    public float StartSizeZMultiplier { get => StartSizeZ.Multiplier; set => StartSizeZ.Multiplier = value; }
    public float StartRotationMultiplier { get => StartRotation.Multiplier; set => StartRotation.Multiplier = value; }
    public float StartRotationXMultiplier { get => StartRotationX.Multiplier; set => StartRotationX.Multiplier = value; }
    public float StartRotationYMultiplier { get => StartRotationY.Multiplier; set => StartRotationY.Multiplier = value; }
    public float StartRotationZMultiplier { get => StartRotationZ.Multiplier; set => StartRotationZ.Multiplier = value; }
    public float GravityModifierMultiplier { get => GravityModifier.Multiplier; set => GravityModifier.Multiplier = value; }
}
