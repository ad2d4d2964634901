using Engine.Scene;

namespace App;

/// <summary>
/// Which game of the content's family runs and its build list: the game named by --game (or PLAYROOMS_GAME),
/// else the list's first; its scenes in the list's order, the start scene first unless --scene names another.
/// Content without a game list runs every scene file in path order, as one unnamed game.
/// </summary>
public sealed record GameChoice(string? GameName, string Family, IReadOnlyList<string> Scenes, string? StartScene)
{
    /// <summary>False with one line saying why: an unknown game (listing the known ones), a broken list, a missing scene.</summary>
    public static bool TryResolve(string? content, AppOptions options, out GameChoice choice, out string error)
    {
        choice = new GameChoice(options.GameName, FamilyOf(options, null), Array.Empty<string>(), null);
        error = "";
        if (content == null) return OfFamily(choice, out error);
        if (!GameList.TryLoad(content, out var list, out error)) return false;
        if (list == null)
        {
            var files = ContentLocator.SceneFiles(content);
            return OfFamily(choice, out error) && Pick(choice with { Scenes = files }, options, content, out choice, out error);
        }
        string name = options.GameName ?? list.Default.Name;
        if (list.Find(name) is not { } game)
        {
            error = $"unknown game \"{name}\"; known games: {list.Names}";
            return false;
        }
        if (!OfFamily(choice with { GameName = game.Name, Family = FamilyOf(options, list) }, out error)) return false;
        foreach (var scene in game.Scenes)
            if (!File.Exists(Path.Combine(content, scene)))
            {
                error = $"game {game.Name} lists a scene that is not in the content folder: {scene}";
                return false;
            }
        return Pick(new GameChoice(game.Name, FamilyOf(options, list), game.Scenes, null), options, content, out choice, out error);
    }

    static bool OfFamily(GameChoice chosen, out string error)
    {
        error = chosen.GameName == null || AppOptions.IsOfFamily(chosen.GameName, chosen.Family) ? ""
            : $"game name \"{chosen.GameName}\" must start with \"{chosen.Family}.\" to be a sibling of the {chosen.Family} family";
        return error.Length == 0;
    }

    static bool Pick(GameChoice chosen, AppOptions options, string content, out GameChoice choice, out string error)
    {
        choice = chosen;
        error = "";
        string? start = options.SceneName;
        if (start == null) start = chosen.Scenes.Count > 0 ? SceneManager.SceneNameOf(chosen.Scenes[0]) : null;
        else if (start != DemoScene.Name && !HasScene(chosen.Scenes, start))
        {
            error = $"scene not found: {start} (in {(chosen.GameName != null ? "the scenes of " + chosen.GameName : content)})";
            return false;
        }
        choice = chosen with { StartScene = start };
        return true;
    }

    static bool HasScene(IReadOnlyList<string> scenes, string name)
    {
        foreach (var s in scenes) if (SceneManager.SceneNameOf(s) == name) return true;
        return false;
    }

    static string FamilyOf(AppOptions options, GameList? list) =>
        options.Family?.ToString() ?? (list is { Family.Length: > 0 } ? list.Family : "fernhill");
}
