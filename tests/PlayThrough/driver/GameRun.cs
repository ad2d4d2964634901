using System.Diagnostics;
using System.Runtime.InteropServices;

namespace PlayThrough.Driver;

/// <summary>
/// The built desktop app as its own process in a window on a virtual display, with its own data root,
/// driven as a person drives it: the mouse through the X server (xdotool), focus taken away, the window
/// closed, a signal sent. Screenshots come from the window's pixels. Every picture a run takes is kept
/// under the run's folder, so a failure can be looked at.
/// </summary>
public sealed class GameRun : IDisposable
{
    static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    readonly VirtualDisplay _display;
    readonly Process _app;
    readonly List<string> _output = new();
    readonly string _shots;
    ulong _window;
    // The game the app opened in its place and whose window the run now drives, or null.
    Process? _followed;
    // The window's size and its top-left corner on the display; the mouse takes window points.
    readonly int _width, _height;
    int _left, _top;

    public string DataRoot { get; }
    public int ProcessId => _app.Id;
    public bool HasExited => _app.HasExited;

    GameRun(VirtualDisplay display, Process app, string dataRoot, string shots, (int Width, int Height) size)
    {
        _display = display;
        _app = app;
        DataRoot = dataRoot;
        _shots = shots;
        (_width, _height) = size;
    }

    // The window is as large as the display unless the app is given "--size WxH".
    static (int, int) WindowSize(VirtualDisplay display, string[] args)
    {
        int i = Array.IndexOf(args, "--size");
        if (i >= 0 && i + 1 < args.Length && args[i + 1].Split('x') is [var w, var h] && int.TryParse(w, out int width) && int.TryParse(h, out int height))
            return (width, height);
        return (display.Width, display.Height);
    }

    /// <summary>An argument of a run, not of the app: the daily window may open.</summary>
    public const string DailyReward = "--with-daily-reward";

    /// <summary>Starts the app on the display with the data root and waits until the game has started and loaded.</summary>
    public static GameRun Start(VirtualDisplay display, string dataRoot, string shotsFolder, params string[] extraArgs) =>
        Start(display, dataRoot, shotsFolder, null, extraArgs);

    /// <summary>The same, the game playing its sound into the sound server's sink when one is given.</summary>
    public static GameRun Start(VirtualDisplay display, string dataRoot, string shotsFolder, SoundServer? sound, params string[] extraArgs)
    {
        var run = StartShowing(display, dataRoot, shotsFolder, sound, extraArgs);
        // The game's first load after its start, and the start itself; from then on the rooms are what a child sees.
        run.WaitForLine("Load:", StartTimeout);
        run.WaitForLine(Started, StartTimeout);
        // The first frames after the load fade the rooms in; a loaded machine draws them later.
        run.Wait(0.5);
        run.WaitUntilStill(maxSeconds: 3);
        return run;
    }

    /// <summary>The line a game says once its start is over and it takes the child's touches as in play (its tray's groups made).</summary>
    public const string Started = "### GAME MANAGER: started";

    /// <summary>Starts the game and returns as soon as its window is there, the loading screen still on.</summary>
    public static GameRun StartShowing(VirtualDisplay display, string dataRoot, string shotsFolder, SoundServer? sound, params string[] extraArgs)
    {
        // A busy X server now and then turns a new client away although it answered a moment before; the game
        // then cannot open its window and ends. That is the machine, not the game: it is started again.
        for (int attempt = 1; ; attempt++)
        {
            var run = Launch(display, dataRoot, shotsFolder, sound, extraArgs);
            try
            {
                run._window = run.FindWindow();
            }
            catch (DisplayRefusedException) when (attempt < DisplayAttempts)
            {
                run.Dispose();
                display.WaitUntilItAnswers();
                Thread.Sleep(500 * attempt);
                continue;
            }
            catch
            {
                run.Dispose();
                throw;
            }
            return run;
        }
    }

    const int DisplayAttempts = 3;

    /// <summary>The X server would not let the app open its window (the machine's fault, not the game's).</summary>
    public sealed class DisplayRefusedException(string message) : InvalidOperationException(message);

    static GameRun Launch(VirtualDisplay display, string dataRoot, string shotsFolder, SoundServer? sound, string[] extraArgs)
    {
        var (app, content) = Built();
        // Through env, with Ctrl-C's signal back to its default: a shell that starts the tests in the background
        // (as the CI's shards are) has them ignore it, and the game would inherit that and never see a Ctrl-C.
        // env hands its process over to the game, so the id is the game's.
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--default-signal=INT", "dotnet", app, "--content", content, "--data-root", dataRoot, "--verbose" }) start.ArgumentList.Add(a);
        // Runs see the daily window only when they ask for it; it would cover what the others look at.
        if (!extraArgs.Contains(DailyReward)) start.ArgumentList.Add("--no-daily-reward");
        foreach (var a in extraArgs)
            if (a != DailyReward) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        if (sound != null)
        {
            start.Environment["PULSE_SERVER"] = sound.Address;
            start.Environment["PULSE_SINK"] = sound.Sink;
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("the app did not start");
        var run = new GameRun(display, process, dataRoot, shotsFolder, WindowSize(display, extraArgs));
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (run._output) run._output.Add(e.Data);
            if (e.Data.StartsWith(PressSeen, StringComparison.Ordinal)) Interlocked.Increment(ref run._pressesSeen);
            else if (e.Data.StartsWith(ReleaseSeen, StringComparison.Ordinal)) Interlocked.Increment(ref run._releasesSeen);
            else if (e.Data.StartsWith(HoldSeen, StringComparison.Ordinal)) Interlocked.Increment(ref run._holdsSeen);
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (run._output) run._output.Add("stderr: " + e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    /// <summary>Everything the app printed so far, stderr lines marked.</summary>
    public string Output
    {
        get { lock (_output) return string.Join('\n', _output); }
    }

    public void WaitForLine(string prefix, TimeSpan timeout, int occurrence = 1)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            lock (_output)
                if (_output.Count(l => l.StartsWith(prefix, StringComparison.Ordinal)) >= occurrence) return;
            if (_followed is { HasExited: true }) throw new InvalidOperationException($"the game followed ended before printing \"{prefix}\":\n{Output}");
            if (_followed == null && _app.HasExited) throw new InvalidOperationException($"the app exited ({_app.ExitCode}) before printing \"{prefix}\":\n{Output}");
            Thread.Sleep(50);
        }
        throw new TimeoutException($"the app did not print \"{prefix}\" within {timeout.TotalSeconds} s:\n{Output}");
    }

    public int LinesStartingWith(string prefix)
    {
        lock (_output) return _output.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));
    }

    /// <summary>A hand's pause (a hold, a rest between strokes); never the way to wait for what a run checks.</summary>
    public void Wait(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>The time a run waits at most for what it checks to show; a loaded machine draws a frame in a
    /// tenth of a second or more, so a picture that comes within a second on a quiet one may take several.</summary>
    public const double CheckSeconds = 10;

    /// <summary>
    /// Takes pictures until one passes the test or the time is up, and returns the last one (kept as
    /// "&lt;name&gt;.png"). The caller asserts on it, so a timeout fails with the picture that was there.
    /// </summary>
    /// <param name="pollSeconds">The pause between two pictures; 0 takes them back to back, for a flash of a few frames.</param>
    public Frame WaitFor(string name, Func<Frame, bool> seen, double maxSeconds = CheckSeconds, double pollSeconds = 0.1)
    {
        var clock = Stopwatch.StartNew();
        var frame = X11.Capture(_display.Name, _window, _width, _height);
        while (!seen(frame) && clock.Elapsed.TotalSeconds < maxSeconds)
        {
            if (pollSeconds > 0) Thread.Sleep(TimeSpan.FromSeconds(pollSeconds));
            frame = X11.Capture(_display.Name, _window, _width, _height);
        }
        frame.Save(Shot(name));
        return frame;
    }

    /// <summary>
    /// Takes pictures until the square around a point differs from the frame given in more than
    /// <paramref name="atLeast"/> pixels (a thing came, a door opened), and returns the last one, kept as "&lt;name&gt;.png".
    /// </summary>
    public Frame WaitForChange(string name, Frame before, int x, int y, int radius, int atLeast, double maxSeconds = CheckSeconds) =>
        WaitFor(name, frame => frame.CountDifferent(before, x, y, radius) > atLeast, maxSeconds);

    /// <summary>
    /// After a press that slides the view to another room: waits until the window has moved away from the picture
    /// given (a twentieth of it changed), then until it has settled, and returns the settled picture, kept as
    /// "&lt;name&gt;.png". A loaded machine may start the slide late, so settling alone could end before it began.
    /// </summary>
    public Frame WaitForSlide(string name, Frame before, double maxSeconds = CheckSeconds)
    {
        WaitFor(name, frame => frame.CountDifferent(before, _width / 2, _height / 2, Math.Max(_width, _height) / 2, tolerance: 12) > _width * _height / 20, maxSeconds);
        WaitUntilStill();
        return Capture(name);
    }

    /// <summary>
    /// Waits until the square around a point has settled (a thing grown to its size, landed): two pictures 0.3 s apart
    /// differ there in less than one pixel of two hundred, or the time is up; returns the last picture, kept as
    /// "&lt;name&gt;.png". The whole window may hold still while one thing still grows slowly.
    /// </summary>
    public Frame CaptureStillAt(string name, int x, int y, int radius, double maxSeconds = 6)
    {
        var clock = Stopwatch.StartNew();
        var before = X11.Capture(_display.Name, _window, _width, _height);
        while (clock.Elapsed.TotalSeconds < maxSeconds)
        {
            Wait(0.3);
            var now = X11.Capture(_display.Name, _window, _width, _height);
            bool still = now.CountDifferent(before, x, y, radius, tolerance: 12) < (2 * radius + 1) * (2 * radius + 1) / 200;
            before = now;
            if (still) break;
        }
        before.Save(Shot(name));
        return before;
    }

    /// <summary>Waits until the view has settled (<see cref="WaitUntilStill"/>) and returns the picture then, kept as "&lt;name&gt;.png".</summary>
    public Frame CaptureStill(string name, double maxSeconds = 6)
    {
        WaitUntilStill(maxSeconds);
        return Capture(name);
    }

    /// <summary>Tests a tenth of a second apart until the test passes (true) or the time is up (false).</summary>
    public static bool WaitUntil(Func<bool> test, double maxSeconds = CheckSeconds)
    {
        var clock = Stopwatch.StartNew();
        while (!test())
        {
            if (clock.Elapsed.TotalSeconds > maxSeconds) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    // ---- the mouse, as a hand moves it ----

    public void MoveTo(int x, int y) => XDo("mousemove", (_left + x).ToString(), (_top + y).ToString());

    // A hand takes a moment between moving, pressing and letting go; the game reads the mouse once a
    // frame, so without it a press could come in the same frame as the move before it.
    const double HandPauseSeconds = 0.1;

    public void Press(int x, int y)
    {
        MoveTo(x, y);
        Wait(HandPauseSeconds);
        int seen = Volatile.Read(ref _pressesSeen);
        _holdsBefore = Volatile.Read(ref _holdsSeen);
        LastPressAt = Recording.Now;
        XDo("mousedown", "1");
        // A loaded machine draws a frame in a tenth of a second or more, and a press let go before the next frame
        // reads the button never reaches the game: the hand stays down until the game's log says it saw it.
        WaitUntilSeen(ref _pressesSeen, seen);
        LastPressSeenAt = Recording.Now;
    }

    /// <summary>When the game's log said a frame had read the last press (<see cref="Recording.Now"/>), within a few milliseconds.</summary>
    public double LastPressSeenAt { get; private set; }

    /// <summary>When the game's log said a frame had read the last let-go, within a few milliseconds.</summary>
    public double LastReleaseSeenAt { get; private set; }

    /// <summary>
    /// After <see cref="Press"/>: waits (up to a bound) until a frame has read the button still down past the tap wait,
    /// when the thing under it has been picked up. A hand that moved before then, on a machine stalled in that wait,
    /// would slide the view instead of carrying the thing.
    /// </summary>
    public void WaitUntilHeld() => WaitUntilSeen(ref _holdsSeen, _holdsBefore);

    // The lines the game (started with --verbose) writes when a frame reads the left button go down, stay down past
    // the tap wait, and go up.
    const string PressSeen = "[Debug] Pointer: down", HoldSeen = "[Debug] Pointer: held", ReleaseSeen = "[Debug] Pointer: up";
    const double SeenSeconds = 5;

    // Waits, up to a bound, until the game has written one more of the lines; a game that writes none (it has ended,
    // or is an older build) is not waited for longer than that.
    // Looked at every few milliseconds: a tap on a thing that can be carried must end within 0.15 s of the game's time.
    static void WaitUntilSeen(ref int seen, int before)
    {
        var clock = Stopwatch.StartNew();
        while (Volatile.Read(ref seen) <= before && clock.Elapsed.TotalSeconds < SeenSeconds) Thread.Sleep(4);
    }

    // How many of those lines the game has written (its followed successors' too).
    int _pressesSeen, _releasesSeen, _holdsSeen, _holdsBefore;

    /// <summary>When the last press went to the X server (<see cref="Recording.Now"/>), just before it did.</summary>
    public double LastPressAt { get; private set; }

    /// <summary>When the last let-go went to the X server, just before it did.</summary>
    public double LastReleaseAt { get; private set; }

    public void Release()
    {
        int seen = Volatile.Read(ref _releasesSeen);
        LastReleaseAt = Recording.Now;
        XDo("mouseup", "1");
        WaitUntilSeen(ref _releasesSeen, seen);
        LastReleaseSeenAt = Recording.Now;
        Wait(HandPauseSeconds);
    }

    /// <summary>A key pressed and let go in the game's window (an xdotool key name: "h", "Escape").</summary>
    public void Key(string name)
    {
        Focus();
        // Held over a few frames: the game reads the keys once a frame.
        XDo("keydown", name);
        Wait(HandPauseSeconds);
        XDo("keyup", name);
        Wait(HandPauseSeconds);
    }

    /// <summary>Text typed into the game's window as fast as a quick hand (xdotool type), a key every few milliseconds.</summary>
    public void Type(string text, int delayMilliseconds = 20)
    {
        Focus();
        XDo("type", "--delay", delayMilliseconds.ToString(), text);
    }

    /// <summary>Keys pressed one after another in one quick run (xdotool key names), each let go before the next.</summary>
    public void Keys(int delayMilliseconds, params string[] names)
    {
        Focus();
        XDo(["key", "--delay", delayMilliseconds.ToString(), .. names]);
    }

    /// <summary>A press held until a frame has seen it, then let go soon enough to count as a tap.</summary>
    public void Click(int x, int y)
    {
        Press(x, y);
        Wait(0.02);
        Release();
    }

    /// <summary>Presses, waits past the tap delay, moves in even steps over the time given, holds still and lets go.</summary>
    public void Carry(int fromX, int fromY, int toX, int toY, double seconds = 0.8, bool release = true)
    {
        Press(fromX, fromY);
        Wait(0.4);
        WaitUntilHeld();
        Glide(fromX, fromY, toX, toY, seconds);
        Wait(0.3);
        if (release) Release();
    }

    /// <summary>Moves the mouse (held or not) from one point to another in steps of about 1/60 s.</summary>
    public void Glide(int fromX, int fromY, int toX, int toY, double seconds)
    {
        int steps = Math.Max(1, (int)(seconds * 60));
        var clock = Stopwatch.StartNew();
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
            double due = seconds * i / steps;
            double left = due - clock.Elapsed.TotalSeconds;
            if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    /// <summary>
    /// A quick stroke with the button already held: the mouse moves from one point to another in steps of a
    /// few milliseconds and, when asked, lets go while still moving. One xdotool run plays it, so the steps
    /// keep their timing (starting a program per step would not).
    /// </summary>
    public void Flick(int fromX, int fromY, int toX, int toY, double seconds, bool release)
    {
        const double StepSeconds = 0.004;
        int steps = Math.Max(1, (int)(seconds / StepSeconds));
        var args = new List<string>();
        for (int i = 1; i <= steps; i++)
        {
            args.AddRange(["mousemove", (_left + fromX + (toX - fromX) * i / steps).ToString(), (_top + fromY + (toY - fromY) * i / steps).ToString()]);
            if (i < steps) args.AddRange(["sleep", StepSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        }
        if (release) args.AddRange(["mouseup", "1"]);
        XDo(args.ToArray());
    }

    /// <summary>
    /// Two quick clicks, each press and let-go going on as soon as a frame has read the one before, so the second
    /// comes well within a double tap's 0.3 s and none falls between two frames of a busy machine. Returns the
    /// seconds between the game's reading the first let-go and the second: a frame can read one change of the
    /// button, so the second let-go comes two frames after the first, and a machine drawing fewer than seven
    /// frames a second cannot double tap at all.
    /// </summary>
    public double DoubleClick(int x, int y)
    {
        MoveTo(x, y);
        Wait(HandPauseSeconds);
        double firstUp = 0;
        for (int tap = 0; tap < 2; tap++)
        {
            int down = Volatile.Read(ref _pressesSeen);
            XDo("mousedown", "1");
            WaitUntilSeen(ref _pressesSeen, down);
            int up = Volatile.Read(ref _releasesSeen);
            XDo("mouseup", "1");
            WaitUntilSeen(ref _releasesSeen, up);
            if (tap == 0) firstUp = Recording.Now;
        }
        return Recording.Now - firstUp;
    }

    /// <summary>A spell between two let-gos of a double tap short enough that the game must count it: half its 0.3 s,
    /// as the log lines that tell when the frames read them come late by their own, uneven delay.</summary>
    public const double DoubleTapSeconds = 0.15;

    // ---- the window ----

    /// <summary>The window's pixels now; kept as "&lt;name&gt;.png" in the run's folder.</summary>
    public Frame Capture(string name)
    {
        var frame = X11.Capture(_display.Name, _window, _width, _height);
        frame.Save(Shot(name));
        return frame;
    }

    public string Shot(string name) => Path.Combine(_shots, name + ".png");

    /// <summary>
    /// Waits until the picture has settled (the view has stopped sliding): two pictures a fifth of a second
    /// apart differ in less than one pixel of a hundred, twice in a row, or the time is up. A busy machine draws fewer frames,
    /// so a fixed wait would catch the view mid-slide there.
    /// </summary>
    public void WaitUntilStill(double maxSeconds = 6)
    {
        var clock = Stopwatch.StartNew();
        var before = X11.Capture(_display.Name, _window, _width, _height);
        // Two still pairs in a row: a loaded machine may draw no frame at all between two pictures.
        int still = 0;
        while (clock.Elapsed.TotalSeconds < maxSeconds)
        {
            Wait(0.2);
            var now = X11.Capture(_display.Name, _window, _width, _height);
            still = now.CountDifferent(before, _width / 2, _height / 2, Math.Max(_width, _height) / 2, tolerance: 12) < _width * _height / 100 ? still + 1 : 0;
            if (still == 2) return;
            before = now;
        }
    }

    public void LoseFocus() => X11.TakeFocusAway(_display.Name);

    /// <summary>Puts the window's top-left corner at a point of the display (two games side by side); the mouse follows.</summary>
    public void PlaceWindow(int left, int top)
    {
        XDo("windowmove", "--sync", _window.ToString(), left.ToString(), top.ToString());
        (_left, _top) = (left, top);
    }

    /// <summary>Gives the window the keyboard focus, as a window manager does when it is clicked; the game that had it loses it.</summary>
    public void Focus() => XDo("windowfocus", "--sync", _window.ToString());

    /// <summary>
    /// The game the app opened in its place (the game-choice map's way out): waits for the game in the window now
    /// to end and for the new one's window to show, then puts it at the top-left corner; from then on the mouse,
    /// the pictures and <see cref="CloseFollowed"/> go to it. Its lines come into <see cref="Output"/>, as it
    /// writes to the output it was given.
    /// </summary>
    public void FollowRelaunch(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        var current = _followed ?? _app;
        if (!current.WaitForExit(timeout)) throw new TimeoutException($"the game in the window did not end within {timeout.TotalSeconds} s:\n{Output}");
        int ended = current.Id;
        _followed?.Dispose();
        _followed = null;
        while (clock.Elapsed < timeout)
        {
            foreach (var line in XDo(allowFailure: true, "search", "--onlyvisible", "--name", ".").Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                // The X server may give the new window the old one's id: only the process tells them apart.
                if (!ulong.TryParse(line.Trim(), out ulong window)) continue;
                if (!int.TryParse(XDo(allowFailure: true, "getwindowpid", line.Trim()).Trim(), out int pid) || pid == ended) continue;
                try { _followed = Process.GetProcessById(pid); }
                catch (ArgumentException) { continue; }
                _window = window;
                PlaceWindow(0, 0);
                return;
            }
            Thread.Sleep(200);
        }
        string seen = string.Join(", ", XDo(allowFailure: true, "search", "--onlyvisible", "--name", ".").Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(w => w.Trim() + " pid " + XDo(allowFailure: true, "getwindowpid", w.Trim()).Trim()));
        throw new TimeoutException($"no window of the game opened in its place within {timeout.TotalSeconds} s (windows: {seen}; before: {_window}, pid {ended}):\n{Output}");
    }

    /// <summary>Closes the window of the game followed last as its close button does; whether that game then ended (well, for the app itself).</summary>
    public bool CloseFollowed(double timeoutSeconds = 30)
    {
        if (_followed == null) return Close(timeoutSeconds) == 0;
        X11.RequestClose(_display.Name, _window);
        // Not a child of this run: its exit code cannot be read, only that it ended.
        return _followed.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds));
    }

    /// <summary>Closes the window as its close button does and waits for the app to end; its exit code.</summary>
    public int Close(double timeoutSeconds = 30)
    {
        X11.RequestClose(_display.Name, _window);
        return WaitForExit(timeoutSeconds);
    }

    /// <summary>Sends a signal (SIGINT 2, SIGTERM 15) to the app and waits for it to end; its exit code.</summary>
    public int Signal(int signal, double timeoutSeconds = 30)
    {
        if (kill(_app.Id, signal) != 0) throw new InvalidOperationException($"signal {signal} could not be sent to {_app.Id}");
        return WaitForExit(timeoutSeconds);
    }

    int WaitForExit(double timeoutSeconds)
    {
        if (!_app.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
            throw new TimeoutException($"the app did not end within {timeoutSeconds} s:\n{Output}");
        _app.WaitForExit();
        return _app.ExitCode;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    ulong FindWindow()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartTimeout)
        {
            if (_app.HasExited)
            {
                // Without a timeout it also waits until the output read so far has been delivered.
                _app.WaitForExit();
                string output = Output;
                if (output.Contains("Failed to open display", StringComparison.Ordinal))
                    throw new DisplayRefusedException($"the display {_display.Name} turned the app away ({_app.ExitCode}):\n{output}");
                throw new InvalidOperationException($"the app exited ({_app.ExitCode}) before opening its window:\n{output}");
            }
            string found = XDo(allowFailure: true, "search", "--onlyvisible", "--pid", _app.Id.ToString());
            var last = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            if (last != null && ulong.TryParse(last.Trim(), out ulong id)) return id;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"no window of the app within {StartTimeout.TotalSeconds} s:\n{Output}");
    }

    string XDo(params string[] args) => XDo(false, args);

    string XDo(bool allowFailure, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Name;
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        if (tool.ExitCode != 0 && !allowFailure) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {tool.StandardError.ReadToEnd()}");
        return output;
    }

    // The app and content of this checkout, built in the same configuration as these tests.
    static (string App, string Content) Built()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        string configuration = here.Parent?.Name ?? "Debug";
        for (var dir = here; dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) continue;
            string app = Path.Combine(dir.FullName, "app", "bin", configuration, "net10.0", "App.dll");
            if (!File.Exists(app)) throw new FileNotFoundException($"build the app first ({configuration}): {app}");
            return (app, Path.Combine(dir.FullName, "content"));
        }
        throw new DirectoryNotFoundException("Playrooms.slnx not found above the test's folder");
    }

    public void Dispose()
    {
        try
        {
            // A game the app opened in its place, still running after a failed run: found by its own window's process id.
            if (_followed is { HasExited: false })
            {
                _followed.Kill();
                _followed.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        _followed?.Dispose();
        try
        {
            // A run that failed half-way may leave its game running; it is ours, by its own process id.
            if (!_app.HasExited)
            {
                _app.Kill();
                _app.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        // What the game printed lies beside the run's pictures, for a look after a failure.
        try { File.WriteAllText(Path.Combine(_shots, $"game-{_app.Id}.log"), Output); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { }
        _app.Dispose();
    }
}
