using System.Runtime.Serialization;
using System.Xml;
using Engine;
using Engine.Storage;
using Zeparo.Custom;

namespace Oskelon;

// Items from the backend's rows, and from the overlay's cache when the backend cannot be reached.
public partial class BackendManager
{
    List<CrossPromoGameItem> RetrieveGamesList(List<cross_marketing> crossMarketing, List<games> bought)
    {
        Log.Info(crossMarketing.Count + " - " + bought.Count);
        var list = new List<CrossPromoGameItem>(crossMarketing.Count);
        foreach (var row in crossMarketing)
        {
            var item = GetNewCrossPromoItem(row);
            // Installed means a row of this device names the cross-marketing row's own game.
            foreach (var game in bought)
                if (game.game_id == row.game_id) item.gamesIDData.isInstalled = true;
            list.Add(item);
        }
        // The backend knows only the games played online; the shared folder knows the rest.
        PlayedOnThisDataRoot.Mark(list);
        return list;
    }

    CrossPromoGameItem GetNewCrossPromoItem(cross_marketing row)
    {
        var item = new CrossPromoGameItem();
        item.crossMarketingData.gameID = row.game_id;
        item.crossMarketingData.serverIconURL = General.GetIconURL(row);
        item.crossMarketingData.dateUpdate = General.GetDateUpdate(row).ToString();
        item.crossMarketingData.bannerPriorityColumn = General.GetPriority();
        item.crossMarketingData.serverBigBannerURL = General.GetTopImageURL(row);
        item.crossMarketingData.serverSmallBannerURL = General.GetBannerURL(row);
        item.crossMarketingData.updatedAt = row.UpdatedAt?.ToString() ?? "";

        var game = row.games_id;
        if (game == null)
        {
            // A row that points at no game still shows as a game without data, rather than ending the cycle.
            Complain($"cross_marketing row {row.ObjectId} points at no games_id row");
            game = new games_id();
        }
        item.gamesIDData.gameID = game.game_id;
        item.gamesIDData.schemeURL = game.url_scheme;
        item.gamesIDData.appID = General.GetAppID(game);
        item.gamesIDData.typeUpdate = General.GetUpdateType(game);
        item.gamesIDData.versionUpdate = General.GetVersionUpdate(game);
        item.gamesIDData.storeURL = General.GetStoreUrl(game);
        item.gamesIDData.bundleID = General.GetBundle(game);
        if (selectedStore is General.Store.AppStore or General.Store.PlayStore)
            item.gamesIDData.interstitialList = string.Join(",", General.GetInterstitialList(game) ?? []);
        item.gamesIDData.updatedAt = game.UpdatedAt?.ToString() ?? "";
        return item;
    }

    /// <summary>
    /// Rebuilds the list from the icons' cache records, numbered from 0, ticking the games this data root has
    /// played. A missing or unreadable record ends the load: the items before it stay, the error is logged,
    /// and false says that nothing is to be reported.
    /// </summary>
    bool LoadLocalData()
    {
        bool whole = ReadLocalData();
        PlayedOnThisDataRoot.Mark(_gamesList);
        return whole;
    }

    bool ReadLocalData()
    {
        _gamesList.Clear();
        string folder = AppFolders.PersistentDataPath;
        string prefix = "vrk_" + GetGameItemNamePrefix;
        int count;
        try { count = Directory.GetFiles(folder, prefix + "*.xml").Length; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{LogPrefix}cache folder [{folder}] unreadable: {e.Message}");
            return false;
        }
        for (int n = 0; n < count; n++)
        {
            string path = folder + "/" + prefix + n + ".xml";
            try { _gamesList.Add(new CrossPromoGameItem(Utils.Deserialize<Save>(File.ReadAllText(path)))); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SerializationException or XmlException)
            {
                Log.Error($"{LogPrefix}cache record [{path}] unreadable: {e.GetType().Name}: {e.Message}");
                return false;
            }
        }
        return true;
    }
}
