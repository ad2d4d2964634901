using System.Numerics;

namespace Engine.Audio;

// The 3D part of a source's mix: attenuation by distance, pan by direction, Doppler pitch.
// Each is blended with its flat value by the spatial blend, 0 flat to 1 fully positioned.
internal static class AudioSpatial
{
    const float SpeedOfSound = 343f;

    /// <summary>Gain from distance alone, in [0, 1].</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloffMode mode, Func<float, float>? curve)
    {
        float min = MathF.Max(minDistance, 1e-4f);
        float max = MathF.Max(maxDistance, min);
        switch (mode)
        {
            case AudioRolloffMode.Linear:
                if (distance <= min) return 1f;
                if (distance >= max || max <= min) return 0f;
                return 1f - (distance - min) / (max - min);
            case AudioRolloffMode.Custom:
                // The curve runs over distance as a fraction of the maximum distance.
                if (curve == null) return 1f;
                float value = curve(Math.Clamp(distance / max, 0f, 1f));
                return float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            default:
                // Inverse distance inside [min, max]; beyond the maximum it stays at the value there.
                return min / Math.Clamp(distance, min, max);
        }
    }

    /// <summary>Pan from the listener's point of view: -1 fully left, 1 fully right, narrowed by the spread in degrees.</summary>
    public static float DirectionalPan(Vector3 toSource, Vector3 listenerRight, float spreadDegrees)
    {
        float length = toSource.Length();
        if (length < 1e-5f) return 0f;
        float side = Vector3.Dot(toSource / length, listenerRight);
        // A spread of 180 degrees or more sends the sound to both sides equally.
        float narrowing = 1f - Math.Clamp(spreadDegrees, 0f, 180f) / 180f;
        return Math.Clamp(side * narrowing, -1f, 1f);
    }

    /// <summary>Rate factor of the Doppler effect for the given velocities, scaled by the level.</summary>
    public static float Doppler(Vector3 toSource, Vector3 sourceVelocity, Vector3 listenerVelocity, float level)
    {
        if (level <= 0f) return 1f;
        float length = toSource.Length();
        if (length < 1e-5f) return 1f;
        var direction = toSource / length;
        float listenerTowards = Math.Clamp(Vector3.Dot(listenerVelocity, direction), -SpeedOfSound * 0.5f, SpeedOfSound * 0.5f);
        float sourceAway = Math.Clamp(Vector3.Dot(sourceVelocity, direction), -SpeedOfSound * 0.5f, SpeedOfSound * 0.5f);
        float factor = (SpeedOfSound + listenerTowards) / (SpeedOfSound + sourceAway);
        return Math.Clamp(1f + level * (factor - 1f), 0.25f, 4f);
    }
}
