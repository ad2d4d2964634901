using Engine;
using Engine.Storage;

namespace Zeparo.Core;

/// <summary>
/// Opens a sibling game of the family (the game-choice map's way out): the rooms are saved as on going to the
/// background, then the app quits and is started again on the same data root and family as the other game.
/// Headless runs only record the request (<see cref="AppLifetime.RelaunchRequests"/>).
/// </summary>
internal static class SiblingGameLauncher
{
    const string LogTag = "### LAUNCHER: ";

    /// <summary>False (logged) for a name that is not another game of this game's family.</summary>
    public static bool Open(string gameName)
    {
        var game = ZPGameManager.Instance;
        string family = (game?.gameType ?? ZPGameManager.FrameworkPaths.SharedFolderType.fernhill) + ".";
        if (!SharedGames.IsPlainName(gameName) || !gameName.StartsWith(family, StringComparison.Ordinal) || gameName.Length == family.Length)
        {
            Log.Warn(LogTag + $"\"{gameName}\" is not a game of the {family.TrimEnd('.')} family; staying");
            return false;
        }
        if (game != null && gameName == game.GameName)
        {
            Log.Warn(LogTag + $"\"{gameName}\" is the game running; staying");
            return false;
        }
        // The same save as going to the background; the quit that follows finds it done.
        game?.OnAppPause(true);
        Log.Info(LogTag + $"opening {gameName}");
        AppLifetime.QuitAndRelaunch(gameName);
        return true;
    }
}
