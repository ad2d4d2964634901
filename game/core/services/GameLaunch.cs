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

    static GameLaunch() => EngineRuntime.OnReset(static () => { GameName = null; GameType = null; });

    public static void Apply(ZPGameManager game)
    {
        if (GameName != null) game.GameName = GameName;
        if (GameType is { } type) game.gameType = type;
    }
}
