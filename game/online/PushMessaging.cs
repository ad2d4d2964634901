using Engine;
using Engine.Scene;
using FastSerializer;
using Playrooms.Online;
using Sdk.Push;

namespace Zeparo.Custom;

/// <summary>
/// The push-messaging side of the start chain: listens for registration tokens and subscribes to the topic.
/// Every token is logged and raises the manager's completion event; the services object listens for the
/// first one only. Tokens arrive on the service's threads and are handled on the main thread.
/// </summary>
[IgnoreFastSerialize]
public class PushMessaging : ScriptBehaviour
{
    const string Prefix = "### PUSH MESSAGING: ";

    /// <summary>The topic to subscribe to; the online settings' one when they give one.</summary>
    public string topic = "Test";

    protected internal override void Awake()
    {
        string fromSettings = OnlineSettings.Current.pushTopic;
        if (fromSettings.Length > 0) topic = fromSettings;
    }

    public void Initialize()
    {
        Log.Info(Prefix + "Start initialization...");
        PushSdk.TokenReceived += OnTokenReceived;
        _ = PushSdk.SubscribeAsync(topic);
    }

    /// <summary>The service's token event; runs on its thread, so the token is handled through the action queue.</summary>
    public void OnTokenReceived(object? sender, PushTokenEventArgs token) => EventProcessor.Post(() =>
    {
        if (IsDestroyed) return;
        Log.Info(Prefix + "Received Registration Token: " + token.Token);
        AnalyticsPushManager.Instance?.RaiseInitializationComplete(true);
    });

    /// <summary>Moves the chain on as a token would, without one; for a control of a scene.</summary>
    public void TriggerInitializationComplete() => AnalyticsPushManager.Instance?.RaiseInitializationComplete(false);

    protected internal override void OnDestroy() => PushSdk.TokenReceived -= OnTokenReceived;
}
