using Engine.Host;
using Engine.Scene;

/// <summary>
/// The install-attribution service's side of the game. So far it only keeps the media source that the
/// backend client writes into a new registration; none until conversion data brings one.
/// </summary>
public class AttributionTracker : ScriptBehaviour
{
    public static AttributionTracker? Instance;

    string? _mediaSource;

    static AttributionTracker() => EngineRuntime.OnReset(static () => Instance = null);

    public string? MediaSource => _mediaSource;

    /// <summary>Keeps a reported media source; an empty one leaves the kept value as it was.</summary>
    internal void KeepMediaSource(string? mediaSource)
    {
        if (!string.IsNullOrEmpty(mediaSource)) _mediaSource = mediaSource;
    }

    protected internal override void Awake() => Instance = this;
}
