namespace PlayThrough.Driver;

/// <summary>
/// Base of a run: its own virtual display and data root, pictures kept under
/// "playthrough-shots/&lt;run&gt;" beside the test assembly (or under PLAYTHROUGH_SHOTS). A run starts the
/// game as often as its story needs; the data root stays between the starts and goes at the end.
/// </summary>
public abstract class PlayThroughRun : IDisposable
{
    readonly List<GameRun> _games = new();
    VirtualDisplay? _display;

    protected string DataRoot { get; }
    protected string Shots { get; }

    protected PlayThroughRun()
    {
        string name = GetType().Name;
        DataRoot = Path.Combine(Path.GetTempPath(), $"playthrough-{name}-{Guid.NewGuid():N}");
        string shots = Environment.GetEnvironmentVariable("PLAYTHROUGH_SHOTS") is { Length: > 0 } given
            ? given
            : Path.Combine(AppContext.BaseDirectory, "playthrough-shots");
        Shots = Path.Combine(shots, name);
        if (Directory.Exists(Shots)) Directory.Delete(Shots, recursive: true);
        Directory.CreateDirectory(Shots);
    }

    protected VirtualDisplay Display => _display ??= VirtualDisplay.Start();

    /// <summary>The run's sound server (started on first use); the games started after it play into its sink.</summary>
    protected SoundServer Sound => _sound ??= SoundServer.Start();
    SoundServer? _sound;

    /// <summary>Makes the run's sound server one of its own, which the run may stop; before the first use of <see cref="Sound"/>.</summary>
    protected void UsePrivateSoundServer() => _sound ??= SoundServer.Start(privateServer: true);

    /// <summary>A line kept in "notes.txt" beside the run's pictures (measured figures, for a look after the run).</summary>
    protected void Note(string line) => File.AppendAllText(Path.Combine(Shots, "notes.txt"), line + Environment.NewLine);

    /// <summary>Starts recording the run's sink; what it heard is kept as "heard.wav" beside the run's pictures.</summary>
    protected Recording Listen()
    {
        var recording = Sound.Record();
        _recordings.Add(recording);
        return recording;
    }
    readonly List<Recording> _recordings = new();

    /// <summary>Starts the game on this run's display and data root and waits until it has loaded.</summary>
    protected GameRun StartGame(params string[] args)
    {
        try
        {
            var game = GameRun.Start(Display, DataRoot, Shots, _sound, args);
            _games.Add(game);
            return game;
        }
        catch (GameRun.DisplayRefusedException) when (_games.TrueForAll(g => g.HasExited))
        {
            // A display that keeps turning the game away is replaced, once, while no window of the run is on it.
            _display?.Dispose();
            _display = null;
            var game = GameRun.Start(Display, DataRoot, Shots, _sound, args);
            _games.Add(game);
            return game;
        }
    }

    /// <summary>Starts the game and returns once its window is there, the loading screen still on.</summary>
    protected GameRun StartGameShowing(params string[] args)
    {
        var game = GameRun.StartShowing(Display, DataRoot, Shots, _sound, args);
        _games.Add(game);
        return game;
    }

    /// <summary>Runs the game for a screenshot of a few frames with the view at camera x; returns the picture and its path.</summary>
    protected (Frame Picture, string Path) ScreenshotAt(string cameraX, string name)
    {
        string shot = Path.Combine(Shots, name);
        var game = StartGameShowing("--frames", "5", "--screenshot", shot, "--camera-x", cameraX, "--mute");
        Assert.True(GameRun.WaitUntil(() => game.HasExited, maxSeconds: 150), "the screenshot run did not end");
        Assert.True(File.Exists(shot), $"no picture written:\n{game.Output}");
        return (Frame.Read(shot), shot);
    }

    public void Dispose()
    {
        foreach (var game in _games) game.Dispose();
        for (int i = 0; i < _recordings.Count; i++)
        {
            try { _recordings[i].Save(Path.Combine(Shots, i == 0 ? "heard.wav" : $"heard-{i + 1}.wav")); } catch (IOException) { }
            _recordings[i].Dispose();
        }
        _sound?.Dispose();
        _display?.Dispose();
        try { Directory.Delete(DataRoot, recursive: true); } catch (DirectoryNotFoundException) { } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
