using Engine;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Sdk.Analytics;

namespace Zeparo.Custom;

/// <summary>
/// Brings up the analytics and push service: checks its dependencies (and fixes them once when they are
/// not there), then turns analytics on and starts push messaging. <see cref="OnInitializationComplete"/>
/// comes with each push token. The fix completes on a worker thread and is handled through the action queue.
/// </summary>
[IgnoreFastSerialize]
public class AnalyticsPushManager : ScriptBehaviour
{
    const string Prefix = "### ANALYTICS PUSH: ";

    /// <summary>Raised with true for each push token (false when a control moves the chain on without one).</summary>
    public event Action<bool>? OnInitializationComplete;

    public static AnalyticsPushManager? Instance;

    AnalyticsCollector? _analytics;
    PushMessaging? _messaging;
    DependencyStatus dependencyStatus;

    static AnalyticsPushManager() => EngineRuntime.OnReset(static () => Instance = null);

    /// <summary>The collector on the manager's own object.</summary>
    public AnalyticsCollector? Analytics => _analytics ??= GetComponent<AnalyticsCollector>();

    /// <summary>The messaging part on the manager's own object.</summary>
    public PushMessaging? Messaging => _messaging ??= GetComponent<PushMessaging>();

    protected internal override void Awake() => Instance = this;

    public void Initialize()
    {
        dependencyStatus = AnalyticsSdk.CheckDependencies();
        if (dependencyStatus == DependencyStatus.Available)
        {
            StartServices();
            return;
        }
        // One fix attempt; whatever it reports, the status is asked again on the main thread.
        AnalyticsSdk.FixDependenciesAsync().ContinueWith(static (_, state) =>
        {
            var manager = (AnalyticsPushManager)state!;
            EventProcessor.Post(manager.AfterFix);
        }, this, TaskScheduler.Default);
    }

    void AfterFix()
    {
        if (IsDestroyed) return;
        dependencyStatus = AnalyticsSdk.CheckDependencies();
        if (dependencyStatus == DependencyStatus.Available) StartServices();
        else Log.Warn(Prefix + "DependencyStatus are not ok" + dependencyStatus);
    }

    void StartServices()
    {
        Log.Info(Prefix + "DependencyStatus are ok");
        Analytics?.Initialize();
        Messaging?.Initialize();
    }

    internal void RaiseInitializationComplete(bool withToken) => OnInitializationComplete?.Invoke(withToken);
}
