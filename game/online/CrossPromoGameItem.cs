using Engine.Storage;
using Zeparo.Core;

namespace Oskelon;

/// <summary>
/// One promoted game as the overlay shows it: the store's data of its cross-marketing row and of its game's
/// row. Each overlay element keeps its item on the device, as "vrk_&lt;id&gt;.xml" in the persistent data folder,
/// so the last known games show without a network.
/// </summary>
public class CrossPromoGameItem
{
    public enum CrossMarketingKeys
    {
        KEY_CM_GAME_ID, KEY_LOCAL_ICON_URL, KEY_SERVER_ICON_URL, KEY_CM_DATE_UPDATE, KEY_BANNER_PRIORITY_COLUMN,
        KEY_SERVER_BIG_BANNER_URL, KEY_LOCAL_BIG_BANNER_URL, KEY_SERVER_SMALL_BANNER_URL, KEY_LOCAL_SMALL_BANNER_URL, KEY_CM_UPDATED_AT,
    }

    public enum GamesIDKeys
    {
        KEY_GID_GAME_ID, KEY_URL_SCHEME, KEY_APP_ID, KEY_TYPE_UPDATE, KEY_VERSION_UPDATE, KEY_STORE_URL, KEY_BUNDLE_ID,
        KEY_INTERSTITIAL_LIST, KEY_GID_DATE_UPDATE, KEY_GID_UPDATED_AT, KEY_IS_INSTALLED,
    }

    public struct CrossMarketing
    {
        public int gameID;
        public string? localIconURL;
        public string? serverIconURL;
        public string? dateUpdate;
        public string? bannerPriorityColumn;
        public string? serverBigBannerURL;
        public string? localBigBannerURL;
        public string? serverSmallBannerURL;
        public string? localSmallBannerURL;
        public string? updatedAt;
    }

    public struct GamesID
    {
        public int gameID;
        public string? schemeURL;
        public string? appID;
        public int typeUpdate;
        public float versionUpdate;
        public string? storeURL;
        public string? bundleID;
        public string? interstitialList;
        public string? updatedAt;
        public bool isInstalled;
    }

    public CrossMarketing crossMarketingData;
    public GamesID gamesIDData;

    /// <summary>An empty item, or one read from a cache record; the installed flag is not read here.</summary>
    public CrossPromoGameItem(Save? save = null)
    {
        if (save != null) Read(save, withInstalled: false);
    }

    /// <summary>Takes the other item's data (keeping this one's installed flag); all three pictures are this element's one PNG.</summary>
    public void SetData(CrossPromoGameItem item, string uniqueID)
    {
        bool installed = gamesIDData.isInstalled;
        crossMarketingData = item.crossMarketingData;
        gamesIDData = item.gamesIDData;
        gamesIDData.isInstalled = installed;
        string picture = PicturePath(uniqueID);
        crossMarketingData.localIconURL = picture;
        crossMarketingData.localBigBannerURL = picture;
        crossMarketingData.localSmallBannerURL = picture;
    }

    /// <summary>Writes the item's record, replacing the old one in one step: a kill mid-write leaves the old or the new.</summary>
    public void SaveData(string uniqueID)
    {
        var record = new Save();
        foreach (var field in CrossPromoFields.All) Utils.Set(record, field.Key, field.Get(this));
        string text = Utils.Serialize(record);
        DurableFile.WriteAtomic(RecordPath(uniqueID), System.Text.Encoding.UTF8.GetBytes(text));
    }

    /// <summary>Reads the item's record, the installed flag included. File and XML errors reach the caller.</summary>
    public void LoadData(string uniqueID)
    {
        var record = Utils.Deserialize<Save>(File.ReadAllText(RecordPath(uniqueID))) ?? new Save();
        Read(record, withInstalled: true);
    }

    public bool ExistSaveData(string uniqueID) => File.Exists(RecordPath(uniqueID));

    void Read(Save record, bool withInstalled)
    {
        foreach (var field in CrossPromoFields.All)
            if (withInstalled || field.Key != nameof(GamesIDKeys.KEY_IS_INSTALLED)) field.Read(this, record);
    }

    internal static string RecordPath(string uniqueID) => AppFolders.PersistentDataPath + "/vrk_" + uniqueID + ".xml";

    internal static string PicturePath(string uniqueID) => AppFolders.PersistentDataPath + "/vrk_" + uniqueID + ".png";
}
