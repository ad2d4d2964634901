using System.Diagnostics;
using System.Reflection;

namespace App;

/// <summary>
/// Starts the program again as another game of the family, after this run has shut down (saved, window closed,
/// instance lock let go): same data root, family, content folder, window size and log level.
/// </summary>
public static class Relaunch
{
    /// <summary>The command line of the next run; the screenshot and scripted-view options are not carried over.</summary>
    public static List<string> Arguments(AppOptions options, string game, string dataRoot, string family)
    {
        var args = new List<string> { "--data-root", dataRoot, "--family", family, "--game", game, "--size", $"{options.Width}x{options.Height}" };
        if (options.ContentFolder != null) args.AddRange(new[] { "--content", Path.GetFullPath(options.ContentFolder) });
        if (options.Verbose) args.Add("--verbose");
        if (options.NoBrowser) args.Add("--no-browser");
        if (options.NoDailyReward) args.Add("--no-daily-reward");
        return args;
    }

    /// <summary>Starts the program with the arguments, without a shell; false (with a line on stderr) when it cannot.</summary>
    public static bool Start(IReadOnlyList<string> arguments)
    {
        string? host = Environment.ProcessPath;
        if (host == null) { Console.Error.WriteLine("cannot start the other game: the program's path is unknown"); return false; }
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        // Run as "dotnet App.dll": the program's own file comes first.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet" && Assembly.GetEntryAssembly()?.Location is { Length: > 0 } dll) start.ArgumentList.Add(dll);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"cannot start the other game: {e.Message}");
            return false;
        }
    }
}
