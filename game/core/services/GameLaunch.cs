using Engine.Host;

namespace Zeparo.Core;

/// <summary>
/// The game name and shared-folder type the desktop program was started with; they take the place of the
/// scene's values when the game manager is created, so one build runs as any sibling game. Unset by default
/// and on an engine reset.
/// </summary>
internal static class GameLaunch
{
    public static string? GameName;
    public static ZPGameManager.FrameworkPaths.SharedFolderType? GameType;
    /// <summary>The data root cannot be written (the program said so): the game runs with saving and sharing off.</summary>
    public static bool SavingOff;
    /// <summary>In the window: the saved rooms are read in the first frame of play, before its picture, so the child never sees the fresh rooms first.</summary>
    public static bool LoadsBeforeFirstPicture;

    static GameLaunch() => EngineRuntime.OnReset(static () => { GameName = null; GameType = null; SavingOff = false; LoadsBeforeFirstPicture = false; });

    public static void Apply(ZPGameManager game)
    {
        if (GameName != null) game.GameName = GameName;
        if (GameType is { } type) game.gameType = type;
        if (SavingOff)
        {
            game.enableSaving = false;
            game.enableSharing = false;
        }
    }
}
