using Zeparo.Core;

namespace Oskelon;

/// <summary>
/// Whether this data root has played a game of the family: every game that starts with sharing makes its
/// folder in the shared folder, so the folder is the record, online or not.
/// </summary>
internal static class PlayedOnThisDataRoot
{
    public static bool Has(string? gameName) => Has(ZPGameManager.SharedFolder, gameName);

    public static bool Has(string? sharedFolder, string? gameName)
    {
        // Only a plain folder name: a bundle id from the backend must not point anywhere else.
        if (string.IsNullOrEmpty(sharedFolder) || !SharedGames.IsPlainName(gameName)) return false;
        return Directory.Exists(Path.Join(sharedFolder, gameName));
    }

    /// <summary>Ticks every item whose game this data root has played; an item already ticked stays so.</summary>
    public static void Mark(IEnumerable<CrossPromoGameItem> items)
    {
        foreach (var item in items)
            if (!item.gamesIDData.isInstalled && Has(item.gamesIDData.bundleID)) item.gamesIDData.isInstalled = true;
    }
}
