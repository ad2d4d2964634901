using Engine;
using Engine.Host;
using Engine.Storage;

namespace Zeparo.Custom;

/// <summary>
/// The store this build is published in, and which backend column holds each store-dependent value.
/// Every selector reads <see cref="SelectedStore"/>; a value outside the four stores is logged and gives the fallback.
/// </summary>
public static class General
{
    public enum Store { AppStore = 0, PlayStore = 1, AmazonPaid = 2, AmazonUnderground = 3 }

    /// <summary>Set by the backend client when it is created; AppStore until then.</summary>
    public static Store SelectedStore;

    static General() => EngineRuntime.OnReset(static () => SelectedStore = Store.AppStore);

    static T Pick<T>(T appStore, T playStore, T amazonPaid, T amazonUnderground, T other)
    {
        switch (SelectedStore)
        {
            case Store.AppStore: return appStore;
            case Store.PlayStore: return playStore;
            case Store.AmazonPaid: return amazonPaid;
            case Store.AmazonUnderground: return amazonUnderground;
            default:
                Log.Warn("### SelectedStore is incorrect!!");
                return other;
        }
    }

    // Row selectors read only the chosen column, so a store's missing columns never matter to another.
    static T Pick<TRow, T>(TRow row, Func<TRow, T> appStore, Func<TRow, T> playStore, Func<TRow, T> amazonPaid, Func<TRow, T> amazonUnderground, T other) =>
        Pick(appStore, playStore, amazonPaid, amazonUnderground, null!) is { } column ? column(row) : other;

    /// <summary>The suffix of the store's visibility column: "show" + this.</summary>
    public static string GetPlatform() => Pick("", "_android", "_amazon_paid", "_amazon", "");

    /// <summary>The name of the column the cross-marketing rows are ordered by.</summary>
    public static string GetPriority() =>
        Pick("iOS_banner_priority", "android_banner_priority", "amazon_banner_priority_paid", "amazon_banner_priority", "");

    public static string GetOS() => Pick("ios", "android", "android", "android", "");

    public static string GetOSVersion()
    {
        string os = DeviceInfo.OperatingSystem;
        return Pick(os, os, os, os, "");
    }

    public static string GetUDID()
    {
        string id = DeviceInfo.DeviceUniqueId;
        Log.Info("#### BACKEND DEVICE ID: " + id);
        return id;
    }

    public static string? GetIconURL(cross_marketing row) =>
        Pick(row, static r => r.image, static r => r.image_android, static r => r.image_android, static r => r.image_android, "");

    public static string? GetTopImageURL(cross_marketing row) =>
        Pick(row, static r => r.top_image_ios, static r => r.top_image_android, static r => r.top_image_android, static r => r.top_image_android, "");

    public static string? GetBannerURL(cross_marketing row) =>
        Pick(row, static r => r.url, static r => r.url_android, static r => r.url_android, static r => r.url_android, "");

    public static DateTime GetDateUpdate(cross_marketing row) =>
        Pick(row, static r => r.date_update_ios, static r => r.date_update_android, static r => r.date_update_amazon, static r => r.date_update_amazon,
            DeviceInfo.Now.Date);

    public static string? GetAppID(games_id row) =>
        Pick(row, static r => r.AppIDiOS, static r => r.AppIDAndroid, static r => r.AppIDAmazon_paid, static r => r.AppIDAmazon, "");

    public static string? GetStoreUrl(games_id row) =>
        Pick(row, static r => r.ios_url, static r => r.android_url, static r => r.amazon_url_paid, static r => r.amazon_url, "");

    public static string? GetBundle(games_id row) =>
        Pick(row, static r => r.game_bundle, static r => r.game_bundle, static r => r.amazon_bundle_paid, static r => r.amazon_bundle, "");

    public static int GetUpdateType(games_id row) =>
        Pick(row, static r => r.update_type, static r => r.update_type_android, static r => r.update_type_amazon_paid, static r => r.update_type_amazon, -1);

    public static float GetVersionUpdate(games_id row) =>
        Pick(row, static r => r.version_update, static r => r.version_update_android, static r => r.version_update_amazon_paid,
            static r => r.version_update_amazon, -1f);

    public static IList<string>? GetInterstitialList(games_id row) =>
        Pick(row, static r => r.Interstitials_iOS, static r => r.Interstitials_android, static r => r.Interstitials_amazon_paid,
            static r => r.Interstitials_amazon, null);
}
