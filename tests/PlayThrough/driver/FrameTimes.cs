using System.Diagnostics;
using System.Globalization;

namespace PlayThrough.Driver;

/// <summary>
/// When the game showed its frames, read from the file it writes with --frame-times (milliseconds since its process
/// started) and put on the clock of <see cref="Recording.Now"/>, so a sound can be set against the frame that made it.
/// </summary>
public static class FrameTimes
{
    /// <summary>The arguments that have the game write its frame times to the given file.</summary>
    public static string[] Args(string path) => ["--frame-times", path];

    /// <summary>The times (seconds of <see cref="Recording.Now"/>) at which the game showed each frame written so far.</summary>
    public static double[] Read(string path, int processId)
    {
        // The game counts from its process's start as the system gives it; the same start read here cancels out.
        DateTime started = Process.GetProcessById(processId).StartTime.ToUniversalTime();
        double wallToClock = Recording.Now - (DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;
        double startedOnClock = (started - DateTime.UnixEpoch).TotalSeconds + wallToClock;
        var times = new List<double>();
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith('#')) continue;
            int tab = line.IndexOf('\t');
            if (tab <= 0 || !double.TryParse(line.AsSpan(0, tab), NumberStyles.Float, CultureInfo.InvariantCulture, out double ms)) continue;
            times.Add(startedOnClock + ms / 1000);
        }
        return times.ToArray();
    }

    /// <summary>
    /// When the frame began whose game time first reached <paramref name="delay"/> past the frame that read a press
    /// (the first frame shown after <paramref name="pressSeenAt"/>): the frame that picks a thing up after the tap
    /// wait. NaN when the frames written so far do not reach it.
    /// </summary>
    public static double BeginningOfFrameAfter(double[] shown, double pressSeenAt, double delay)
    {
        int pressFrame = Array.FindIndex(shown, t => t >= pressSeenAt);
        if (pressFrame < 0) return double.NaN;
        for (int f = pressFrame + 1; f < shown.Length; f++)
            if (shown[f] - shown[pressFrame] >= delay) return shown[f - 1];
        return double.NaN;
    }
}
