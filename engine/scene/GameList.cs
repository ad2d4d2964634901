using System.Text.Json;
using Engine.Assets;

namespace Engine.Scene;

/// <summary>
/// The family's games as the content folder's "games.json" lists them: {"family": "fernhill", "games": [{"name":
/// "fernhill.home", "scenes": ["scenes/Loading.scene.json", "games/home/scenes/Main.scene.json"]}, …]}. The first game
/// is the default. A game's scene list is the build list while it runs, so its order, not the scenes' names,
/// decides which scene starts and which one the loading scene loads.
/// </summary>
public sealed class GameList
{
    public const string FileName = "games.json";

    readonly List<GameEntry> _games;

    public string Family { get; }
    public IReadOnlyList<GameEntry> Games => _games;
    public GameEntry Default => _games[0];

    GameList(string family, List<GameEntry> games)
    {
        Family = family;
        _games = games;
    }

    /// <summary>The game of that exact name, or null.</summary>
    public GameEntry? Find(string name)
    {
        foreach (var game in _games) if (game.Name == name) return game;
        return null;
    }

    /// <summary>The names, comma-separated, in list order.</summary>
    public string Names => string.Join(", ", _games.ConvertAll(g => g.Name));

    /// <summary>
    /// Reads "games.json" of a content folder. No file: true with no list (the content has no games). A file that
    /// cannot be used: false with a one-line reason naming the file and line. Games without a name or scenes, and
    /// a name given twice, are left out with a warning; scene paths must lie in the content folder.
    /// </summary>
    public static bool TryLoad(string contentRoot, out GameList? list, out string error)
    {
        list = null;
        error = "";
        string path = Path.Combine(contentRoot, FileName);
        if (!File.Exists(path)) return true;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{FileName} cannot be read: {e.Message}";
            return false;
        }
        // The parse error is the caller's one line, not a log line of its own.
        var capture = CapturingLogSink.Install(out var log);
        LineNode? root;
        try { root = LineNode.Parse("GAMES", FileName, bytes); }
        finally { capture.Dispose(); }
        if (root == null)
        {
            error = log.Lines.Count > 0 ? log.Lines[0].Message : $"{FileName} cannot be read";
            return false;
        }
        if (root.Kind != JsonValueKind.Object || root["games"] is not { Kind: JsonValueKind.Array } games)
        {
            error = $"### GAMES: [{FileName}] line {root.Line}: expected an object with a \"games\" array";
            return false;
        }
        var found = new List<GameEntry>();
        foreach (var g in games.Items!)
        {
            if (Read(g, contentRoot) is not { } entry) continue;
            if (found.Exists(e => e.Name == entry.Name)) { Log.Warn($"### GAMES: [{FileName}] line {g.Line}: \"{entry.Name}\" is listed twice; the first stays"); continue; }
            found.Add(entry);
        }
        if (found.Count == 0)
        {
            error = $"### GAMES: [{FileName}] line {games.Line}: no usable game";
            return false;
        }
        list = new GameList(root["family"] is { IsString: true } family ? family.Text! : "", found);
        return true;
    }

    static GameEntry? Read(LineNode node, string contentRoot)
    {
        if (node.Kind != JsonValueKind.Object || node["name"] is not { IsString: true } name || name.Text!.Length == 0)
        {
            Log.Warn($"### GAMES: [{FileName}] line {node.Line}: a game needs a \"name\"; skipped");
            return null;
        }
        var scenes = new List<string>();
        if (node["scenes"] is { Kind: JsonValueKind.Array } list)
            foreach (var s in list.Items!)
            {
                if (s.IsString && IsInside(contentRoot, s.Text!)) scenes.Add(s.Text!.Replace('\\', '/'));
                else Log.Warn($"### GAMES: [{FileName}] line {s.Line}: {s.Describe()} is not a scene path in the content folder; skipped");
            }
        if (scenes.Count == 0)
        {
            Log.Warn($"### GAMES: [{FileName}] line {node.Line}: \"{name.Text}\" lists no scenes; skipped");
            return null;
        }
        return new GameEntry(name.Text!, scenes);
    }

    static bool IsInside(string contentRoot, string relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative)) return false;
        string root = Path.GetFullPath(contentRoot);
        string full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
