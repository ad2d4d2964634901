using Engine;
using Engine.Net;

namespace Sdk.Store;

/// <summary>
/// Stand-in for the native store plug-in: opens an app's page in the store. The store's page address is a
/// template from the settings in which "{appId}" stands for the app id (escaped); without a template nothing
/// opens. The page goes to the engine's address opener.
/// </summary>
public static class StorePlugin
{
    public const string AppIdPlaceholder = "{appId}";
    const string Tag = "### STORE SDK: stand-in: ";

    /// <summary>True when a page was handed to the opener.</summary>
    public static bool OpenAppPage(string? appId, string? pageTemplate)
    {
        if (string.IsNullOrWhiteSpace(pageTemplate) || !pageTemplate.Contains(AppIdPlaceholder, StringComparison.Ordinal))
        {
            Log.Info(Tag + $"no store page template with {AppIdPlaceholder} in the online settings; the store page of \"{appId}\" is not opened");
            return false;
        }
        if (string.IsNullOrWhiteSpace(appId))
        {
            Log.Warn(Tag + "no app id; no store page is opened");
            return false;
        }
        return UrlOpener.Open(pageTemplate.Replace(AppIdPlaceholder, Uri.EscapeDataString(appId.Trim()), StringComparison.Ordinal));
    }
}
