using Engine.Backends;
using Engine.Input;

namespace Engine.Host;

// A window that lost focus counts as focused again once it is clicked: without a window manager (a
// virtual display, some kiosks) nothing would give it the focus back. The click that wakes it is not
// passed on as a press, so it cannot pick up whatever lies under the pointer.
internal sealed class ClickToFocus(IBackend inner) : IBackend
{
    bool _clicked, _swallowing, _innerFocusBefore = inner.HasFocus;

    public string Name => inner.Name;
    public bool IsHeadless => inner.IsHeadless;
    public int ScreenWidth => inner.ScreenWidth;
    public int ScreenHeight => inner.ScreenHeight;
    public float ScreenDpi => inner.ScreenDpi;
    public bool CloseRequested => inner.CloseRequested;
    public bool IsMinimized => inner.IsMinimized;

    public bool HasFocus
    {
        get
        {
            bool focus = inner.HasFocus;
            // A real loss of focus after a real gain starts over: the next click wakes it again.
            if (_innerFocusBefore && !focus) _clicked = false;
            _innerFocusBefore = focus;
            return focus || _clicked;
        }
    }

    public void ReadInput(RawInput raw)
    {
        inner.ReadInput(raw);
        bool pressed = (raw.MouseButtons & 1) != 0;
        if (!pressed) _swallowing = false;
        else if (!inner.HasFocus && !_clicked && !inner.IsMinimized)
        {
            _clicked = true;
            _swallowing = true;
        }
        if (_swallowing) raw.MouseButtons = 0;
    }

    public void Present() => inner.Present();

    public void Dispose() { }
}
