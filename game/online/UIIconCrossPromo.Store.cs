using Engine;
using Engine.Net;
using Engine.Storage;
using Playrooms.Online;
using Sdk.Packages;
using Sdk.Store;
using Zeparo.Core;

namespace Oskelon;

// A tap on a game's icon: an installed game starts; without a network the message popup shows; otherwise the
// parental gate opens, and only its right answer opens the game's store page.
public partial class UIIconCrossPromo
{
    [NonSerialized] string? devicePackageId;

    public void OpenOnAndroid()
    {
        if (CheckPackageAppIsPresent(DataRef.gamesIDData.bundleID))
        {
            StartPackage();
            return;
        }
        var canvas = UICanvasMainScene.Instance;
        if (canvas == null) return;
        if (DeviceInfo.Reachability == NetworkReachability.NotReachable)
        {
            canvas.ShowPopup(UIPopup.Type.Message);
            return;
        }
        canvas.SelectedItem = this;
        canvas.ShowScreen(UIScreen.Type.ParentalControl);
    }

    /// <summary>Whether an installed package's name contains the bundle id; the first such package is remembered.</summary>
    public bool CheckPackageAppIsPresent(string? package)
    {
        // Every name contains the empty text: an empty id would launch whichever game comes first and skip the gate.
        if (string.IsNullOrEmpty(package)) return false;
        var packages = PackageManager.GetInstalledPackages(0);
        foreach (var installed in packages)
            if (installed.packageName.Contains(package, StringComparison.Ordinal))
            {
                devicePackageId = installed.packageName;
                return true;
            }
        return false;
    }

    public void StartPackage()
    {
        var intent = devicePackageId == null ? null : PackageManager.GetLaunchIntentForPackage(devicePackageId);
        if (intent == null)
        {
            Log.Warn($"### MAIN CANVAS: no launch intent for the package \"{devicePackageId}\"");
            return;
        }
        SiblingGameLauncher.Open(intent.packageName);
    }

    /// <summary>Opens the game's store page: its store link (with the attribution parameters on a tracked link), or the store plug-in by app id.</summary>
    public void OpenStoreLink()
    {
        var game = DataRef.gamesIDData;
        Log.Info("storeURL: " + game.storeURL);
        var settings = OnlineSettings.Current;
        if (string.IsNullOrEmpty(game.storeURL))
        {
            Log.Info("appID: " + game.appID);
            StorePlugin.OpenAppPage(game.appID, settings.storePageTemplate);
            return;
        }
        string url = game.storeURL;
        // No host configured marks no link: the empty text is in every address.
        // A link that has a query already gets the parameters after an "&": a second "?" would break it.
        if (settings.trackingHost.Length > 0 && url.Contains(settings.trackingHost, StringComparison.Ordinal))
            url = url + (url.Contains('?') ? "&" : "?") + "pid=" + Uri.EscapeDataString(game.bundleID ?? "") + "&c=icon" + "&af_sub1=";
        UrlOpener.Open(url);
    }
}
