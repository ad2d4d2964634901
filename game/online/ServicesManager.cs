using Engine;
using Engine.Scene;
using Zeparo.Custom;

namespace Oskelon;

/// <summary>
/// The object that carries the online services for the whole run (it survives scene loads), and the start
/// chain: analytics and push first, attribution after the first push token, the backend client once
/// attribution has reported. The chain runs once per services object.
/// </summary>
public class ServicesManager : ScriptBehaviour
{
    AnalyticsPushManager? _push;
    AttributionTracker? _attribution;

    protected internal override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);

    protected internal override void Start() => Initialize();

    public void Initialize()
    {
        _push = AnalyticsPushManager.Instance;
        _push!.OnInitializationComplete += HandlePushInitializationComplete;
        _push.Initialize();
    }

    void HandlePushInitializationComplete(bool withToken)
    {
        if (_push != null) _push.OnInitializationComplete -= HandlePushInitializationComplete;
        _attribution = AttributionTracker.Instance;
        _attribution!.OnAttributionComplete += HandleAttributionComplete;
        _attribution.Initialize();
    }

    void HandleAttributionComplete(string? mediaSource)
    {
        if (_attribution != null) _attribution.OnAttributionComplete -= HandleAttributionComplete;
        // The services object starts in the loading scene, before any main scene brings a client; then the
        // overlay's start routine starts it instead.
        var client = BackendManager.instance;
        if (client == null)
        {
            Log.Info("### BACKEND MANAGER: no backend client in the scene to start after attribution; the overlay starts it");
            return;
        }
        client.Initialize();
    }
}
