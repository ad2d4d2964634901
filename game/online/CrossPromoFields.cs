/*
 * Converts a promoted game's data to and from the flat key-value record kept in its cache file.
 * CrossPromoGameItem.SaveData walks the table and puts what each row's Get returns into a Save
 * under the row's key; its Read walks the same rows and lets each one assign its own value back.
 * The four typed helpers build the rows. The table holds no item data, so one copy serves all
 * items.
 */
using CM = Oskelon.CrossPromoGameItem.CrossMarketingKeys;
using GID = Oskelon.CrossPromoGameItem.GamesIDKeys;

namespace Oskelon;

// The twenty fields of an item with the cache key of each: one table that writing and reading both walk,
// so the two cannot drift apart. A missing key reads as 0, 0.0, "" or false.
internal static class CrossPromoFields
{
    /// <summary>
    /// Get returns object so that one row type covers int, float, string and bool. Read assigns
    /// straight into the item instead of returning a value, which keeps each type's lookup and
    /// default inside the row.
    /// </summary>
    internal sealed record Field(string Key, Func<CrossPromoGameItem, object?> Get, Action<CrossPromoGameItem, Save> Read);

    /// <summary>
    /// Each key is the enum member's own name, so renaming a member changes the key in the file,
    /// and records written before then read as that field's default. The setters change the structs
    /// in place, which works because crossMarketingData and gamesIDData are fields; as properties
    /// they would not compile.
    /// </summary>
    public static readonly Field[] All =
    [
        Int(nameof(CM.KEY_CM_GAME_ID), i => i.crossMarketingData.gameID, (i, v) => i.crossMarketingData.gameID = v),
        Text(nameof(CM.KEY_LOCAL_ICON_URL), i => i.crossMarketingData.localIconURL, (i, v) => i.crossMarketingData.localIconURL = v),
        Text(nameof(CM.KEY_SERVER_ICON_URL), i => i.crossMarketingData.serverIconURL, (i, v) => i.crossMarketingData.serverIconURL = v),
        Text(nameof(CM.KEY_CM_DATE_UPDATE), i => i.crossMarketingData.dateUpdate, (i, v) => i.crossMarketingData.dateUpdate = v),
        Text(nameof(CM.KEY_BANNER_PRIORITY_COLUMN), i => i.crossMarketingData.bannerPriorityColumn, (i, v) => i.crossMarketingData.bannerPriorityColumn = v),
        Text(nameof(CM.KEY_SERVER_BIG_BANNER_URL), i => i.crossMarketingData.serverBigBannerURL, (i, v) => i.crossMarketingData.serverBigBannerURL = v),
        Text(nameof(CM.KEY_LOCAL_BIG_BANNER_URL), i => i.crossMarketingData.localBigBannerURL, (i, v) => i.crossMarketingData.localBigBannerURL = v),
        Text(nameof(CM.KEY_SERVER_SMALL_BANNER_URL), i => i.crossMarketingData.serverSmallBannerURL, (i, v) => i.crossMarketingData.serverSmallBannerURL = v),
        Text(nameof(CM.KEY_LOCAL_SMALL_BANNER_URL), i => i.crossMarketingData.localSmallBannerURL, (i, v) => i.crossMarketingData.localSmallBannerURL = v),
        Text(nameof(CM.KEY_CM_UPDATED_AT), i => i.crossMarketingData.updatedAt, (i, v) => i.crossMarketingData.updatedAt = v),
        Int(nameof(GID.KEY_GID_GAME_ID), i => i.gamesIDData.gameID, (i, v) => i.gamesIDData.gameID = v),
        Text(nameof(GID.KEY_URL_SCHEME), i => i.gamesIDData.schemeURL, (i, v) => i.gamesIDData.schemeURL = v),
        Text(nameof(GID.KEY_APP_ID), i => i.gamesIDData.appID, (i, v) => i.gamesIDData.appID = v),
        Int(nameof(GID.KEY_TYPE_UPDATE), i => i.gamesIDData.typeUpdate, (i, v) => i.gamesIDData.typeUpdate = v),
        Float(nameof(GID.KEY_VERSION_UPDATE), i => i.gamesIDData.versionUpdate, (i, v) => i.gamesIDData.versionUpdate = v),
        Text(nameof(GID.KEY_STORE_URL), i => i.gamesIDData.storeURL, (i, v) => i.gamesIDData.storeURL = v),
        Text(nameof(GID.KEY_BUNDLE_ID), i => i.gamesIDData.bundleID, (i, v) => i.gamesIDData.bundleID = v),
        Text(nameof(GID.KEY_INTERSTITIAL_LIST), i => i.gamesIDData.interstitialList, (i, v) => i.gamesIDData.interstitialList = v),
        Text(nameof(GID.KEY_GID_UPDATED_AT), i => i.gamesIDData.updatedAt, (i, v) => i.gamesIDData.updatedAt = v),
        Bool(nameof(GID.KEY_IS_INSTALLED), i => i.gamesIDData.isInstalled, (i, v) => i.gamesIDData.isInstalled = v),
    ];

    /// <summary>
    /// Both lambdas capture the same key. A typeUpdate of 3 is boxed and saved under
    /// "KEY_TYPE_UPDATE", then read back from there as 3.
    /// </summary>
    static Field Int(string key, Func<CrossPromoGameItem, int> get, Action<CrossPromoGameItem, int> set) =>
        new(key, i => get(i), (i, r) => set(i, Utils.GetInt(r, key, 0)));

    static Field Float(string key, Func<CrossPromoGameItem, float> get, Action<CrossPromoGameItem, float> set) =>
        new(key, i => get(i), (i, r) => set(i, Utils.GetFloat(r, key, 0f)));

    /// <summary>
    /// The getter may hand over null, as in an item never filled.
    /// </summary>
    static Field Text(string key, Func<CrossPromoGameItem, string?> get, Action<CrossPromoGameItem, string> set) =>
        new(key, i => get(i), (i, r) => set(i, Utils.GetString(r, key, "")));

    /// <summary>
    /// CrossPromoGameItem.Read recognises the installed flag's row by its key and skips it when
    /// building an item from a record; LoadData includes it.
    /// </summary>
    static Field Bool(string key, Func<CrossPromoGameItem, bool> get, Action<CrossPromoGameItem, bool> set) =>
        new(key, i => get(i), (i, r) => set(i, Utils.GetBool(r, key, false)));
}
