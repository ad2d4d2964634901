namespace Engine.Storage;

/// <summary>
/// The app's folders: persistent data "&lt;root&gt;/data/&lt;maker&gt;.&lt;game&gt;/files", a temporary cache and the user's
/// desktop. The root comes from "--data-root PATH" on the command line, else the PLAYROOMS_DATA_ROOT
/// environment variable, else the user's local application data; two games given one root share it.
/// Folders are made on first use. Set everything before the game starts; main thread.
/// </summary>
public static class AppFolders
{
    public const string RootOption = "--data-root";
    public const string RootVariable = "PLAYROOMS_DATA_ROOT";

    static string? _root;
    static string? _desktop;

    /// <summary>Who makes the game; the first half of the app's folder name.</summary>
    public static string Maker { get; set; } = "Playrooms";

    /// <summary>The game's name; the second half of the app's folder name.</summary>
    public static string Game { get; set; } = "Home";

    /// <summary>The folder that holds everything the app stores; settable (tests use a temporary folder).</summary>
    public static string Root
    {
        get => _root ??= FromEnvironment() ?? DefaultRoot();
        set => _root = Path.GetFullPath(value);
    }

    /// <summary>Takes the root from "--data-root PATH" or "--data-root=PATH", else from the environment; true when one was given.</summary>
    public static bool ConfigureFromCommandLine(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == RootOption && i + 1 < args.Count) { Root = args[i + 1]; return true; }
            if (arg.StartsWith(RootOption + "=", StringComparison.Ordinal)) { Root = arg[(RootOption.Length + 1)..]; return true; }
        }
        var fromEnvironment = FromEnvironment();
        if (fromEnvironment != null) { _root = fromEnvironment; return true; }
        return false;
    }

    static string? FromEnvironment()
    {
        var value = Environment.GetEnvironmentVariable(RootVariable);
        return string.IsNullOrWhiteSpace(value) ? null : Path.GetFullPath(value);
    }

    static string DefaultRoot()
    {
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(local)) local = Path.GetTempPath();
        return Path.Combine(local, "Playrooms");
    }

    /// <summary>"&lt;root&gt;/data/&lt;maker&gt;.&lt;game&gt;", the app's own folder; preferences live here.</summary>
    public static string AppPath => Ensure(AppPathAsWritten);

    /// <summary>The app's own folder without making it, to judge it first.</summary>
    internal static string AppPathAsWritten => Path.Combine(Root, "data", SafeName(Maker) + "." + SafeName(Game));

    /// <summary>Where the game keeps files that must survive restarts.</summary>
    public static string PersistentDataPath => Ensure(Path.Combine(AppPath, "files"));

    /// <summary>Scratch space; the game may lose it between runs.</summary>
    public static string TemporaryCachePath => Ensure(Path.Combine(Root, "cache", SafeName(Maker) + "." + SafeName(Game)));

    /// <summary>The user's desktop folder; settable for tests.</summary>
    public static string DesktopPath
    {
        get
        {
            if (_desktop != null) return _desktop;
            var desktop = Environment.GetFolderPath(Environment.SpecialFolder.DesktopDirectory);
            return string.IsNullOrEmpty(desktop) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Desktop") : desktop;
        }
        set => _desktop = value;
    }

    // Maker and game names become one folder name: no separators or parent steps.
    static string SafeName(string name)
    {
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (chars[i] is '/' or '\\' or ':' || Array.IndexOf(Path.GetInvalidFileNameChars(), chars[i]) >= 0) chars[i] = '_';
        var safe = new string(chars).Trim('.', ' ');
        return safe.Length == 0 ? "_" : safe;
    }

    static string Ensure(string path)
    {
        try { Directory.CreateDirectory(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warn($"### STORAGE: [{path}] cannot be made: {e.Message}"); }
        return path;
    }
}
