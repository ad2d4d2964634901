/*
 * Checks that the minimum log level decides whether debug lines reach the sink, while info lines
 * arrive at both levels tried.
 */
namespace Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// The level is shared static state, so it is saved before each case and put back in Dispose.
    /// </summary>
    readonly LogLevel _previous = Log.MinimumLevel;
    public void Dispose() => Log.MinimumLevel = _previous;

    [Theory]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Debug, true)]
    public void Debug_lines_reach_the_sink_only_when_asked_for(LogLevel minimum, bool written)
    {
        Log.MinimumLevel = minimum;
        using var scope = CapturingLogSink.Install(out var sink);
        Log.Debug("### TEST: detail");
        Log.Info("### TEST: useful");
        Assert.Equal(written, sink.Contains("detail", LogLevel.Debug));
        Assert.Equal(written, Log.IsEnabled(LogLevel.Debug));
        Assert.True(sink.Contains("useful", LogLevel.Info));
    }
}
