using System.Numerics;
using Engine.Host;
using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// The ears of the scene: positioned sources are heard from its transform. The first enabled listener
/// is the one used. The global volume and pause apply to every source that does not ignore them.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static readonly List<AudioListener> _enabled = new();

    static AudioListener() => EngineRuntime.OnReset(ResetStatics);

    /// <summary>Master volume in [0, 1].</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }
    static float _volume = 1f;

    /// <summary>Holds every source that does not ignore the listener's pause, timing included.</summary>
    public static bool Pause { get; set; }

    /// <summary>The listener in use, or null when the scene has none enabled.</summary>
    public static AudioListener? Current => _enabled.Count > 0 ? _enabled[0] : null;

    internal Vector3 LastPosition;
    internal Vector3 Velocity;
    internal bool HasLastPosition;

    protected internal override void OnEnable()
    {
        if (!_enabled.Contains(this)) _enabled.Add(this);
        HasLastPosition = false;
    }

    protected internal override void OnDisable() => _enabled.Remove(this);

    protected internal override void OnDestroy() => _enabled.Remove(this);

    static void ResetStatics()
    {
        _enabled.Clear();
        _volume = 1f;
        Pause = false;
    }
}
