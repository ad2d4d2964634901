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

    public const string Usage =
        "usage: app [--content DIR] [--scene NAME] [--size WxH] [--data-root DIR] [--frames N --screenshot FILE]";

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
            if (arg is not ("--content" or "--scene" or "--size" or "--data-root" or "--frames" or "--screenshot"))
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
                case "--frames":
                    if (!int.TryParse(value, out int frames) || frames <= 0) { error = $"--frames needs a positive number, not \"{value}\""; return false; }
                    options = options with { Frames = frames };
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
        return true;
    }
}
