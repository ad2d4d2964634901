namespace PlayThrough.Driver;

/// <summary>Waiting for what a run checks, with a bound: a loaded machine draws late, a fixed sleep would guess.</summary>
public static class Watch
{
    /// <summary>Captures every 0.1 s until a picture passes the test or the time is up; the last picture is kept under the name.</summary>
    /// <remarks>Only the last picture is written out: a PNG written at every look would make the looks too far apart to catch a short step.</remarks>
    public static bool Until(GameRun game, string name, double seconds, Func<Frame, bool> test)
    {
        bool passed = false;
        game.WaitFor(name, frame => passed = test(frame), seconds);
        return passed;
    }
}
