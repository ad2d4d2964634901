using Engine;
using Engine.Host;

namespace Sdk.Attribution;

/// <summary>
/// Stand-in for the install-attribution service: developer key, app id, the conversion-data request that
/// answers by calling a method of a named scene object with JSON text, and the customer user id. It sends
/// nothing anywhere. Without a developer key or an app id it is off: it says so once and never answers.
/// With both it answers a request at once (next frame, on the main thread) with <see cref="ConversionDataJson"/>,
/// or, when <see cref="ConversionError"/> is set, calls the error method with that text. Keys are never logged.
/// </summary>
public static class AttributionSdk
{
    const string Tag = "### ATTRIBUTION SDK: stand-in: ";
    public const string OrganicConversionData = "{\"media_source\":\"\"}";

    static readonly object Gate = new();
    static string _developerKey = "", _appId = "";
    static bool _off, _toldOff;

    static AttributionSdk() => EngineRuntime.OnReset(static () =>
    {
        lock (Gate)
        {
            _developerKey = _appId = "";
            _off = _toldOff = false;
            CustomerUserId = null;
            ConversionDataJson = OrganicConversionData;
            ConversionError = null;
            Requests = 0;
        }
    });

    /// <summary>Test setting: the conversion data a request is answered with.</summary>
    public static string ConversionDataJson { get; set; } = OrganicConversionData;

    /// <summary>Test setting: when set, a request is answered through its error method with this text.</summary>
    public static string? ConversionError { get; set; }

    public static string? CustomerUserId { get; private set; }

    /// <summary>Conversion-data requests received while the service was on.</summary>
    public static int Requests { get; private set; }

    public static bool IsOn
    {
        get { lock (Gate) return !_off && _developerKey.Length > 0 && _appId.Length > 0; }
    }

    public static void SetDeveloperKey(string? key)
    {
        lock (Gate) _developerKey = key?.Trim() ?? "";
    }

    public static void Initialize(string? appId)
    {
        lock (Gate)
        {
            _appId = appId?.Trim() ?? "";
            _off = _developerKey.Length == 0 || _appId.Length == 0;
            if (_off)
            {
                if (!_toldOff) Log.Info(Tag + "no attribution key or app id in the online settings; attribution is off");
                _toldOff = true;
                return;
            }
        }
        Log.Info(Tag + "would start attribution for the app id " + appId);
    }

    public static void SetAppId(string? appId)
    {
        lock (Gate)
            if (!_off) _appId = appId?.Trim() ?? "";
    }

    /// <summary>Asks for the install's conversion data; the answer calls the named object's method by name.</summary>
    public static void GetConversionData(string callbackObject, string successMethod, string errorMethod)
    {
        if (!IsOn) return;
        string? error;
        string data;
        lock (Gate)
        {
            Requests++;
            error = ConversionError;
            data = ConversionDataJson;
        }
        Log.Info(Tag + $"would ask for the conversion data; answers {callbackObject}.{(error == null ? successMethod : errorMethod)}");
        if (error != null) SdkMessages.Send(callbackObject, errorMethod, error);
        else SdkMessages.Send(callbackObject, successMethod, data);
    }

    public static void SetCustomerUserId(string id)
    {
        if (!IsOn) return;
        CustomerUserId = id;
        Log.Info(Tag + "would name this install by its device id");
    }
}
