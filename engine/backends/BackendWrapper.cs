using Engine.Input;

namespace Engine.Backends;

/// <summary>
/// A backend that passes everything to the one it wraps; a wrapper overrides only what it changes (most often
/// what a frame reads). Disposing the wrapper leaves the wrapped backend to its owner.
/// </summary>
public abstract class BackendWrapper(IBackend inner) : IBackend
{
    protected IBackend Inner { get; } = inner;

    public virtual string Name => Inner.Name;
    public virtual bool IsHeadless => Inner.IsHeadless;
    public virtual int ScreenWidth => Inner.ScreenWidth;
    public virtual int ScreenHeight => Inner.ScreenHeight;
    public virtual float ScreenDpi => Inner.ScreenDpi;
    public virtual bool CloseRequested => Inner.CloseRequested;
    public virtual bool HasFocus => Inner.HasFocus;
    public virtual bool IsMinimized => Inner.IsMinimized;
    public virtual void ReadInput(RawInput raw) => Inner.ReadInput(raw);
    public virtual void Present() => Inner.Present();
    public virtual bool KeepNextFrame() => Inner.KeepNextFrame();
    public virtual void PresentKept() => Inner.PresentKept();
    public virtual void Dispose() { }
}
