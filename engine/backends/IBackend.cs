using Engine.Input;

namespace Engine.Backends;

/// <summary>
/// The device behind the frame loop: it reports input, tells whether the window wants to close or has
/// focus, and presents a frame. Chosen at run time: <see cref="NullBackend"/> headless, a window otherwise.
/// </summary>
public interface IBackend : IDisposable
{
    string Name { get; }
    bool IsHeadless { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    float ScreenDpi { get; }
    bool CloseRequested { get; }
    bool HasFocus { get; }
    bool IsMinimized { get; }

    /// <summary>Writes what the device reports now into <paramref name="raw"/>.</summary>
    void ReadInput(RawInput raw);

    /// <summary>Presents the frame that the drawing systems produced this frame.</summary>
    void Present();

    /// <summary>Keeps the picture of the next frame presented, to show again with <see cref="PresentKept"/>; false where nothing is shown.</summary>
    bool KeepNextFrame() => false;

    /// <summary>Shows the kept picture again as a frame of its own (a plain <see cref="Present"/> when none was kept).</summary>
    void PresentKept() => Present();
}
