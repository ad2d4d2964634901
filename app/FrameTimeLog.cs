using System.Diagnostics;
using System.Globalization;
using Engine.Scene;

namespace App;

// One line a frame, written as the frame is shown: milliseconds since the process started, milliseconds since
// the frame before, and the active scene. A person (or a benchmark) reads the window's pace from outside.
internal sealed class FrameTimeLog : IDisposable
{
    readonly StreamWriter _writer;
    readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    long _last;
    int _frames;

    FrameTimeLog(StreamWriter writer)
    {
        _writer = writer;
        _writer.WriteLine("# ms since start\tms since the last frame\tscene");
    }

    /// <summary>The log, or null (with a line on the terminal) when the file cannot be made.</summary>
    public static FrameTimeLog? Open(string path)
    {
        try { return new FrameTimeLog(new StreamWriter(path, append: false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"frame times not written: {e.Message}");
            return null;
        }
    }

    public void Frame()
    {
        long now = Stopwatch.GetTimestamp();
        double sinceStart = (DateTime.UtcNow - _processStart).TotalMilliseconds;
        double since = _last == 0 ? 0 : Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
        _writer.Write(sinceStart.ToString("0.0", CultureInfo.InvariantCulture));
        _writer.Write('\t');
        _writer.Write(since.ToString("0.0", CultureInfo.InvariantCulture));
        _writer.Write('\t');
        // A frame that showed the kept picture again (a scene starting) is not yet the new scene's.
        _writer.WriteLine(Engine.Host.FrameLoop.LastFrameKept ? "(kept frame)" : SceneManager.ActiveScene?.Name ?? "");
        // Often enough that a reader sees the start while the window plays.
        if (++_frames % 10 == 0) _writer.Flush();
    }

    public void Dispose() => _writer.Dispose();
}
