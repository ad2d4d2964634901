namespace PlayThrough.Driver;

/// <summary>Waiting for what a run checks, with a bound: a loaded machine draws late, a fixed sleep would guess.</summary>
public static class Watch
{
    /// <summary>Captures every 0.1 s until a picture passes the test or the time is up; the last picture is kept under the name.</summary>
    public static bool Until(GameRun game, string name, double seconds, Func<Frame, bool> test)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            if (test(game.Capture(name))) return true;
            if (clock.Elapsed.TotalSeconds > seconds) return false;
            game.Wait(0.1);
        }
    }
}
