using Engine;
using Engine.Assets;
using Engine.Backends;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// The desktop program: opens the window on the chosen game's first scene (or on the built-in demo when
/// the content has no scene, or with --scene demo) and runs until the window closes; with --frames N --screenshot FILE it
/// renders N frames, writes the last one as a PNG and exits. When the game asks to open a sibling game, the
/// program starts again as that game once this run has shut down.
/// </summary>
public static class Program
{
    const int ExitOk = 0, ExitNoDisplay = 1, ExitBadInput = 2, ExitFailed = 3, ExitAlreadyRunning = 4;

    public static int Main(string[] args)
    {
        if (!AppOptions.TryParse(args, out var options, out string error))
            return Fail(ExitBadInput, $"{error} (--help lists the options)");
        if (options.ShowHelp) { Console.WriteLine(AppOptions.Usage); return ExitOk; }
        // Warnings and errors always reach the terminal (stderr); the game's progress and debug lines only when asked.
        var level = Log.MinimumLevel;
        Log.MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warn;
        try { return Start(options); }
        finally { Log.MinimumLevel = level; }
    }

    static int Start(AppOptions options)
    {
        // Said before the window opens: a typo in the folder must not make folders nor cost a run.
        if (options.ScreenshotFile != null && !Screenshot.CanWrite(options.ScreenshotFile, out string shotProblem))
            return Fail(ExitBadInput, shotProblem);
        string? content = ContentLocator.Find(options.ContentFolder);
        if (options.ContentFolder != null && content == null)
            return Fail(ExitBadInput, $"content folder not found: {options.ContentFolder}");
        if (content == null) Console.Error.WriteLine(ContentLocator.NotFoundMessage());

        // The game picks the build list: its scenes in its list's order, whatever their names.
        if (!GameChoice.TryResolve(content, options, out var game, out string gameError)) return Fail(ExitBadInput, gameError);

        // A bad root is said in one line before anything is made under it; a read-only one plays without saving.
        string? root = options.DataRoot ?? (Environment.GetEnvironmentVariable(AppFolders.RootVariable) is { } variable && variable.Trim().Length > 0 ? variable : null);
        string rootProblem = "";
        var verdict = root != null ? DataRootCheck.Check(root, out rootProblem) : DataRootCheck.Verdict.Usable;
        if (verdict == DataRootCheck.Verdict.Unusable) return Fail(ExitBadInput, rootProblem);
        if (root != null) AppFolders.Root = root;
        // Each sibling game keeps its own app folder (preferences, files) on the shared data root.
        if (game.GameName != null) AppFolders.Game = game.GameName;

        bool savingOff = verdict == DataRootCheck.Verdict.ReadOnly;
        // A link in place of the app's folder would take its preferences and lock out of the root.
        if (!savingOff && WriteGuard.LeavesRoot(AppFolders.AppPathAsWritten, AppFolders.Root))
        {
            savingOff = true;
            rootProblem = $"the game's folder \"{AppFolders.AppPathAsWritten}\" is a link out of the data root; the game runs without saving";
        }
        InstanceLock? instance = null;
        if (savingOff) Console.Error.WriteLine(rootProblem);
        // Two copies of one game would save over each other's files; the second one says so and exits.
        else if (!InstanceLock.TryTake(AppFolders.AppPath, out instance))
            return Fail(ExitAlreadyRunning, $"another copy of {game.GameName ?? AppFolders.Game} is already running on the data root {AppFolders.Root}; this one exits");
        string? next;
        int code;
        using (instance) code = Run(options, content, game, savingOff, out next);
        // The lock is free again: the sibling may take its own, and this one's files are saved.
        if (code == ExitOk && next != null && !Relaunch.Start(Relaunch.Arguments(options, next, AppFolders.Root, game.Family))) return ExitFailed;
        return code;
    }

    static int Run(AppOptions options, string? content, GameChoice game, bool savingOff, out string? relaunch)
    {
        relaunch = null;
        // Scenes name the game's components by type; make sure the game's assembly is loaded to find them.
        _ = typeof(Zeparo.Core.ZPGameManager).Assembly;

        if (!RaylibBackend.HasDisplay(out string noDisplay)) return Fail(ExitNoDisplay, noDisplay);

        RaylibBackend backend;
        try { backend = new RaylibBackend(new WindowOptions(options.Width, options.Height, "Playrooms", Resizable: true, VSync: options.Frames == 0)); }
        catch (NoDisplayException e) { return Fail(ExitNoDisplay, e.Message); }

        // Ctrl-C in the terminal and a polite kill end the game as closing the window does: save, then exit 0.
        // A second one while that runs is not caught, so a stuck game can still be stopped.
        int signals = 0;
        void Quit(PosixSignalContext context)
        {
            if (Interlocked.Increment(ref signals) > 1) return;
            context.Cancel = true;
            EngineRuntime.Quit();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);

        var script = options.CameraX != null || options.DragFrom != null ? new ScriptedView(backend, options) : null;
        IBackend window = script ?? (IBackend)backend;
        if (options.Verbose) window = new PressReport(window);
        using (backend)
        using (var host = new WindowHost(window))
        {
            // After the host's engine reset; the device stays open for the whole run and is closed below.
            if (!options.Mute) Engine.Audio.AudioSystem.Instance.TryOpenDevice();
            // A run of a given number of frames (screenshots) goes as fast as it can; play keeps the game's rate.
            host.Paced = options.Frames == 0;
            // Pictures a save exports are written by workers while the window goes on drawing.
            FastSerializer.PictureExport.OffTheFrame = true;
            // So is the disk side of a save: flushing, the commit and the renames.
            Zeparo.Core.SaveWrites.RunMode = Zeparo.Core.SaveWrites.Mode.Worker;
            // Video clips decode on a worker, so a screen starting to play does not hold up the frame.
            Sdk.Video.VideoTexturePlayer.LoadsOffTheFrame = true;
            // After the host's engine reset, before the scene's game manager is made.
            Zeparo.Core.GameLaunch.GameName = game.GameName;
            Zeparo.Core.GameLaunch.GameType = options.Family;
            Zeparo.Core.GameLaunch.SavingOff = savingOff;
            Zeparo.Core.GameLaunch.LoadsBeforeFirstPicture = true;
            if (options.NoBrowser) Engine.Net.NetServices.Opener = LoggingUrlOpener.Instance;
            Playrooms.Demo.DailyRewardControls.Off = options.NoDailyReward;
            if (content != null)
            {
                AssetDatabase.ContentRoot = content;
                // The host has reset the engine's tables; the content names its layers before any scene loads.
                ProjectSettings.Apply();
            }
            SceneManager.SetBuildList(game.Scenes);
            string? startScene = game.StartScene;
            if (startScene != null && startScene != DemoScene.Name || startScene == DemoScene.Name && SceneManager.BuildIndexOf(DemoScene.Name) >= 0)
            {
                if (SceneManager.LoadSceneNow(startScene!) == null) return Fail(ExitBadInput, $"scene could not be loaded: {startScene}");
            }
            else DemoScene.Build();
            var heap = StartupHeap.Hold();

            string? written = null;
            using var frameTimes = options.FrameTimesFile != null ? FrameTimeLog.Open(options.FrameTimesFile) : null;
            if (frameTimes != null) backend.BeforePresent = frameTimes.Frame;
            int maxFrames = options.Frames;
            if (options.ScreenshotFile != null)
            {
                int target = options.Frames;
                int frame = 0;
                var before = backend.BeforePresent;
                // With a script the picture waits for it to have played (on a fast machine the frames asked for may
                // all pass on the loading screen), bounded so that a game that never starts still ends.
                var waitUntil = DateTime.UtcNow + ScriptWait;
                backend.BeforePresent = () =>
                {
                    before?.Invoke();
                    if (written != null || ++frame < target) return;
                    if (script != null && !script.Played && DateTime.UtcNow < waitUntil) return;
                    if (script != null && !script.Played) Console.Error.WriteLine("the scripted view had not played when the picture was taken");
                    written = Screenshot.Write(backend, options.ScreenshotFile);
                    EngineRuntime.Quit();
                };
                if (script != null) maxFrames = 0;
            }
            try { host.Run(maxFrames, heap.AfterFrame); }
            finally { Engine.Audio.AudioSystem.Instance.CloseDevice(); }
            // The last save's disk work is done before the process ends.
            Zeparo.Core.SaveWrites.Flush();
            FastSerializer.PictureExport.Flush();
            // Read before the host's reset forgets it.
            relaunch = AppLifetime.PendingRelaunch;
            if (options.ScreenshotFile != null)
            {
                if (written == null) return Fail(ExitFailed, $"screenshot not written: {options.ScreenshotFile}");
                Console.WriteLine($"screenshot: {written}");
            }
            // The game has said so in its own line; the exit code tells whoever started it.
            if (AppLifetime.UnsavedReason != null) return ExitFailed;
        }
        return ExitOk;
    }

    // How long a screenshot waits for its script beyond the frames asked for.
    static readonly TimeSpan ScriptWait = TimeSpan.FromSeconds(120);

    static int Fail(int code, string message)
    {
        Console.Error.WriteLine(message);
        return code;
    }
}
