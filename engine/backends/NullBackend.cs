using Engine.Input;

namespace Engine.Backends;

/// <summary>No window, no device: input comes from scripts, nothing is presented. For tests, CI and benchmarks.</summary>
public sealed class NullBackend : IBackend
{
    public string Name => "null";
    public bool IsHeadless => true;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public float ScreenDpi { get; set; } = 96f;
    public bool CloseRequested { get; set; }
    public bool HasFocus { get; set; } = true;
    public bool IsMinimized { get; set; }

    public void ReadInput(RawInput raw) { }
    public void Present() { }
    public void Dispose() { }
}
