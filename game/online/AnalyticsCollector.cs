using Engine;
using Engine.Scene;
using FastSerializer;
using Sdk.Analytics;

namespace Zeparo.Custom;

/// <summary>Turns analytics collection on once the analytics and push service's dependencies are there.</summary>
[IgnoreFastSerialize]
public class AnalyticsCollector : ScriptBehaviour
{
    public void Initialize()
    {
        Log.Info("### ANALYTICS: Start initialization...");
        AnalyticsSdk.SetCollectionEnabled(true);
    }
}
