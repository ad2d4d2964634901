using System.Text.Json;
using Engine;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Playrooms.Online;
using Sdk.Attribution;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The install-attribution side of the start chain: starts the attribution service once push messaging is
/// up, asks it for the install's conversion data and keeps the media source it reports, which the backend
/// client writes into a new registration. The service answers by calling <see cref="didReceiveConversionData"/>
/// on the object named <see cref="CallbackObjectName"/>, on the main thread.
/// </summary>
[IgnoreFastSerialize]
public class AttributionTracker : ScriptBehaviour
{
    const string Prefix = "### ATTRIBUTION: ";

    /// <summary>The name the tracker gives its object and hands to the service; the loading scene's services object has it already.</summary>
    public const string CallbackObjectName = "OnlineServices";

    public const string SuccessMethod = nameof(didReceiveConversionData);
    // The tracker has no method of this name: the service's error reports are dropped.
    public const string ErrorMethod = "didReceiveConversionDataWithError";

    /// <summary>Raised with the kept media source (none until one came) after each conversion-data report.</summary>
    public event Action<string?>? OnAttributionComplete;

    public static AttributionTracker? Instance;

    /// <summary>The service's developer key; from the online settings, never built in.</summary>
    public string TrackerKey = "";
    /// <summary>The app id the service knows this game by; from the online settings when they give one.</summary>
    public string AndroidAppID = "";

    string? _mediaSource;

    static AttributionTracker() => EngineRuntime.OnReset(static () => Instance = null);

    public string? MediaSource => _mediaSource;

    /// <summary>The conversion data's JSON text as the tracker reads it.</summary>
    [IgnoreFastSerialize]
    public class ConversionData
    {
        public string? media_source;
    }

    protected internal override void Awake()
    {
        Instance = this;
        SceneObject.Name = CallbackObjectName;
        var settings = OnlineSettings.Current;
        if (settings.attributionKey.Length > 0) TrackerKey = settings.attributionKey;
        if (settings.attributionAppId.Length > 0) AndroidAppID = settings.attributionAppId;
    }

    public void Initialize()
    {
        Log.Info(Prefix + "Start initialization...");
        AttributionSdk.SetDeveloperKey(TrackerKey);
        AttributionSdk.Initialize(AndroidAppID);
        AttributionSdk.SetAppId(AndroidAppID);
        try
        {
            Log.Info("#" + Prefix + "try");
            AttributionSdk.GetConversionData(SceneObject.Name, SuccessMethod, ErrorMethod);
            AttributionSdk.SetCustomerUserId(ZPUtilities.GetDeviceUniqueID());
        }
        catch (Exception e)
        {
            Log.Warn("#" + Prefix + "catch - " + e.Message);
        }
    }

    /// <summary>The service's report, by name, with the conversion data as JSON text.</summary>
    public void didReceiveConversionData(string conversionData)
    {
        Log.Info(Prefix + "conversion data callback received...");
        ReadMediaSource(conversionData);
        OnAttributionComplete?.Invoke(_mediaSource);
    }

    void ReadMediaSource(string json)
    {
        ConversionData? data;
        try { data = JsonSerializer.Deserialize<ConversionData>(json, ReadOptions); }
        catch (Exception e) when (e is JsonException or ArgumentException or NotSupportedException)
        {
            ConversionError(e.Message);
            return;
        }
        Log.Info(Prefix + "callback data - " + json);
        string? mediaSource = data?.media_source;
        Log.Info(Prefix + "media source - " + mediaSource);
        if (mediaSource == null)
        {
            ConversionError("the conversion data holds no media_source");
            return;
        }
        KeepMediaSource(mediaSource);
    }

    static void ConversionError(string why) => Log.Warn("### ATTRIBUTION - conversion data error: " + why);

    static readonly JsonSerializerOptions ReadOptions = new() { IncludeFields = true };

    /// <summary>Keeps a reported media source; an empty one leaves the kept value as it was.</summary>
    internal void KeepMediaSource(string? mediaSource)
    {
        if (!string.IsNullOrEmpty(mediaSource)) _mediaSource = mediaSource;
    }
}
