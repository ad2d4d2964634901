using Zeparo.Core;

using System.Globalization;
using System.Numerics;

namespace App;

/// <summary>The command line of the desktop program, read once at start.</summary>
public sealed record AppOptions
{
    public string? ContentFolder { get; init; }
    public string? SceneName { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? DataRoot { get; init; }
    public int Frames { get; init; }
    public string? ScreenshotFile { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Debug log lines are written too (--verbose).</summary>
    public bool Verbose { get; init; }
    /// <summary>Addresses the game opens (store pages) are written to the log instead of going to the browser (--no-browser).</summary>
    public bool NoBrowser { get; init; }
    /// <summary>The sound device is left closed: the game plays silently (--mute).</summary>
    public bool Mute { get; init; }
    /// <summary>The daily reward's window stays shut (--no-daily-reward).</summary>
    public bool NoDailyReward { get; init; }
    /// <summary>The sibling game to run as, e.g. "fernhill.home"; else PLAYROOMS_GAME, else the content's first game.</summary>
    public string? GameName { get; init; }
    /// <summary>The shared-folder type (family) of the sibling games; else PLAYROOMS_FAMILY, else the scene's.</summary>
    public ZPGameManager.FrameworkPaths.SharedFolderType? Family { get; init; }

    public const string GameVariable = "PLAYROOMS_GAME";
    public const int MaxGameNameLength = 200;
    public const string FamilyVariable = "PLAYROOMS_FAMILY";
    /// <summary>Screenshot mode: the camera's world x once the game has started.</summary>
    public float? CameraX { get; init; }
    /// <summary>Screenshot mode: a mouse drag between two window points (pixels from the top-left).</summary>
    public Vector2? DragFrom { get; init; }
    public Vector2? DragTo { get; init; }
    public bool DragRelease { get; init; }
    /// <summary>Each frame's time is written to this file, so the window can be measured from outside (--frame-times FILE).</summary>
    public string? FrameTimesFile { get; init; }

    public const string Usage =
        "usage: app [--content DIR] [--game NAME] [--scene NAME] [--size WxH] [--data-root DIR] [--family fernhill|rosewick|brightfield] [--verbose] [--no-browser] [--no-daily-reward] [--mute] [--frame-times FILE]\n" +
        "           [--frames N --screenshot FILE\n" +
        "           [--camera-x X] [--drag X1,Y1,X2,Y2] [--release]]";

    /// <summary>Reads the options; false with a one-line reason for anything it cannot use.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out AppOptions options, out string error)
    {
        options = new AppOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0) { value = arg[(eq + 1)..]; arg = arg[..eq]; }
            if (arg is "-h" or "--help") { options = options with { ShowHelp = true }; continue; }
            if (arg is "--release") { options = options with { DragRelease = true }; continue; }
            if (arg is "--verbose") { options = options with { Verbose = true }; continue; }
            if (arg is "--no-browser") { options = options with { NoBrowser = true }; continue; }
            if (arg is "--no-daily-reward") { options = options with { NoDailyReward = true }; continue; }
            if (arg is "--mute") { options = options with { Mute = true }; continue; }
            if (arg is not ("--content" or "--scene" or "--size" or "--data-root" or "--frames" or "--screenshot" or "--camera-x" or "--drag" or "--game" or "--family" or "--frame-times"))
            {
                error = $"unknown option {arg}";
                return false;
            }
            if (value == null)
            {
                if (i + 1 >= args.Count) { error = $"{arg} needs a value"; return false; }
                value = args[++i];
            }
            switch (arg)
            {
                case "--content": options = options with { ContentFolder = value }; break;
                case "--scene": options = options with { SceneName = value }; break;
                case "--data-root": options = options with { DataRoot = value }; break;
                case "--screenshot": options = options with { ScreenshotFile = value }; break;
                case "--game": options = options with { GameName = value }; break;
                case "--frame-times": options = options with { FrameTimesFile = value }; break;
                case "--family":
                    if (!TryParseFamily(value, out var family)) { error = $"--family needs fernhill, rosewick or brightfield, not \"{value}\""; return false; }
                    options = options with { Family = family };
                    break;
                case "--frames":
                    if (!int.TryParse(value, out int frames) || frames <= 0) { error = $"--frames needs a positive number, not \"{value}\""; return false; }
                    options = options with { Frames = frames };
                    break;
                case "--camera-x":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x))
                    {
                        error = $"--camera-x needs a number, not \"{value}\"";
                        return false;
                    }
                    options = options with { CameraX = x };
                    break;
                case "--drag":
                    var p = value.Split(',');
                    var n = new float[4];
                    if (p.Length != 4 || !TryParseAll(p, n))
                    {
                        error = $"--drag needs X1,Y1,X2,Y2 in window pixels, not \"{value}\"";
                        return false;
                    }
                    options = options with { DragFrom = new Vector2(n[0], n[1]), DragTo = new Vector2(n[2], n[3]) };
                    break;
                case "--size":
                    var parts = value.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 64 || h < 64 || w > 16384 || h > 16384)
                    {
                        error = $"--size needs WIDTHxHEIGHT like 1280x720, not \"{value}\"";
                        return false;
                    }
                    options = options with { Width = w, Height = h };
                    break;
            }
        }
        if (options.ScreenshotFile != null && options.Frames == 0) options = options with { Frames = 1 };
        return WithSettings(options, Environment.GetEnvironmentVariable, out options, out error);
    }

    /// <summary>Fills the game and family the command line left out from the environment, then checks the pair.</summary>
    internal static bool WithSettings(AppOptions given, Func<string, string?> environment, out AppOptions options, out string error)
    {
        options = given;
        error = "";
        string? game = given.GameName ?? NonEmpty(environment(GameVariable));
        var family = given.Family;
        if (family == null && NonEmpty(environment(FamilyVariable)) is { } text)
        {
            if (!TryParseFamily(text, out var parsed)) { error = $"{FamilyVariable} needs fernhill, rosewick or brightfield, not \"{text}\""; return false; }
            family = parsed;
        }
        // The name becomes the game's folder in the shared folder (the family's pattern is checked with the game list).
        if (game != null && !SharedGames.IsPlainName(game)) { error = $"game name \"{game}\" must be letters, digits, '.', '_' or '-'"; return false; }
        // It names folders and files with suffixes of their own ("<game>.objects.meta" and a temporary one): within the system's 255 bytes.
        if (game != null && game.Length > MaxGameNameLength) { error = $"game name is {game.Length} characters long, more than the {MaxGameNameLength} its file names allow"; return false; }
        options = given with { GameName = game, Family = family };
        return true;
    }

    /// <summary>Whether a game name belongs to the family: siblings find each other's folders by "family." and more.</summary>
    internal static bool IsOfFamily(string game, string family) =>
        game.StartsWith(family + ".", StringComparison.Ordinal) && game.Length > family.Length + 1;

    static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text.Trim();

    static bool TryParseFamily(string text, out ZPGameManager.FrameworkPaths.SharedFolderType family) =>
        Enum.TryParse(text, ignoreCase: false, out family) && Enum.IsDefined(family) && !int.TryParse(text, out _);

    static bool TryParseAll(string[] parts, float[] values)
    {
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]) || values[i] < 0)
                return false;
        return true;
    }
}
