namespace Engine;

/// <summary>How much a line matters; <see cref="Debug"/> lines are dropped unless asked for (the app's --verbose).</summary>
public enum LogLevel { Debug, Info, Warn, Error }

/// <summary>Receives every log line; replace <see cref="Log.Sink"/> to redirect or capture them.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>The one logging entry point of the engine and the game.</summary>
public static class Log
{
    static ILogSink _sink = new ConsoleLogSink();

    /// <summary>Where lines go; never null. Swap it in tests to assert on lines.</summary>
    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? new ConsoleLogSink();
    }

    /// <summary>Lowest level written; lower ones are dropped before formatting reaches the sink. Debug is off by default.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines of the level reach the sink; test it before building an expensive debug line.</summary>
    public static bool IsEnabled(LogLevel level) => level >= MinimumLevel;

    /// <summary>A detail for whoever is chasing a problem; written only when <see cref="MinimumLevel"/> is Debug.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warn, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, $"{context}: {exception.GetType().Name}: {exception.Message}\n{exception.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        _sink.Write(level, message);
    }
}

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        var writer = level <= LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}

/// <summary>Keeps every line in memory; thread-safe, for tests.</summary>
public sealed class CapturingLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> _lines = new();
    readonly ILogSink? _forward;

    public CapturingLogSink(ILogSink? forward = null) => _forward = forward;

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
        _forward?.Write(level, message);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public bool Contains(string text, LogLevel? level = null)
    {
        lock (_lines)
            foreach (var line in _lines)
                if (line.Message.Contains(text, StringComparison.Ordinal) && (level == null || line.Level == level))
                    return true;
        return false;
    }

    public int Count(string text)
    {
        int n = 0;
        lock (_lines)
            foreach (var line in _lines)
                if (line.Message.Contains(text, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Clear() { lock (_lines) _lines.Clear(); }

    /// <summary>Installs a capturing sink until the returned scope is disposed.</summary>
    public static Scope Install(out CapturingLogSink sink)
    {
        var previous = Log.Sink;
        sink = new CapturingLogSink();
        Log.Sink = sink;
        return new Scope(previous);
    }

    public readonly struct Scope : IDisposable
    {
        readonly ILogSink _previous;
        internal Scope(ILogSink previous) => _previous = previous;
        public void Dispose() => Log.Sink = _previous;
    }
}
