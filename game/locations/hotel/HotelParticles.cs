using Engine.Particles;
using Engine.Scene;

namespace Zeparo.Custom.Hotel;

/// <summary>Switching a particle effect's emission, as the hotel's pouring and playing objects do.</summary>
internal static class HotelParticles
{
    /// <summary>Switches the emission of the system (and of its children's when asked); a stopped system starts playing.</summary>
    public static void SetEmission(ParticleSystem? system, bool on, bool children)
    {
        if (system == null || !system.IsAlive()) return;
        IEnumerable<ParticleSystem> systems = children ? system.GetComponentsInChildren<ParticleSystem>(includeInactive: true) : [system];
        foreach (var ps in systems)
        {
            ps.Emission.Enabled = on;
            // An effect that was never started would not pour however its emission is set.
            if (on && !ps.IsPlaying) ps.Play();
        }
    }
}
