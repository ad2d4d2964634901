using System.Diagnostics;
using Engine.Backends;

namespace Engine.Host;

/// <summary>
/// Runs the frame loop against a real window: the delta is measured, focus changes become focus
/// messages, minimising and restoring become pause messages, and closing (or a quit request) ends
/// the loop after sending the quit message. A click on a window without focus gives it back (a virtual
/// display has no window manager to do so). Frames are paced by <see cref="FramePacer"/>. Creating one
/// resets the engine.
/// </summary>
public sealed class WindowHost : IDisposable
{
    readonly IBackend _backend;
    bool _hadFocus, _wasMinimized;

    public FrameLoop Loop { get; } = new();
    public int FramesRun { get; private set; }

    /// <summary>Whether frames wait for the target rate (<see cref="FramePacer"/>); off for screenshot runs that only count frames.</summary>
    public bool Paced { get; set; } = true;

    public WindowHost(IBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        _backend = backend = new ClickToFocus(backend);
        EngineRuntime.Reset();
        EngineRuntime.ClearQuit();
        EngineRuntime.Backend = backend;
        Scene.SceneManager.ReadsOnWorker = true;
        // Start from the window's own state so the first frame sends nothing spurious.
        _hadFocus = backend.HasFocus;
        _wasMinimized = backend.IsMinimized;
    }

    /// <summary>
    /// Runs frames until the window closes, something asks to quit, or <paramref name="maxFrames"/>
    /// frames ran (0 or less: no limit). <paramref name="afterFrame"/> gets the number of frames run.
    /// </summary>
    public void Run(int maxFrames = 0, Action<int>? afterFrame = null)
    {
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(clock);
        double last = clock.Elapsed.TotalSeconds;
        float delta = 1f / 60f;
        while (true)
        {
            SendStateChanges();
            Loop.RunFrame(delta);
            FramesRun++;
            afterFrame?.Invoke(FramesRun);
            if (_backend.CloseRequested || EngineRuntime.QuitRequested || (maxFrames > 0 && FramesRun >= maxFrames)) break;
            // Held frames show the same picture again: they start at once, so the work is done sooner.
            if (Paced && !FrameHold.NextFrameAtOnce) pacer.Wait();
            double now = clock.Elapsed.TotalSeconds;
            delta = (float)(now - last);
            last = now;
        }
        EngineRuntime.SendApplicationQuit();
    }

    void SendStateChanges()
    {
        bool focus = _backend.HasFocus, minimized = _backend.IsMinimized;
        if (focus != _hadFocus) { _hadFocus = focus; EngineRuntime.SendApplicationFocus(focus); }
        if (minimized != _wasMinimized) { _wasMinimized = minimized; EngineRuntime.SendApplicationPause(minimized); }
        // A game in the background is not heard.
        bool background = !focus || minimized;
        if (background != Audio.AudioSystem.Instance.InBackground) Audio.AudioSystem.Instance.InBackground = background;
    }

    public void Dispose()
    {
        EngineRuntime.Reset();
        EngineRuntime.Backend = new NullBackend();
    }
}
