using Engine.Backends;
using Engine.Input;

namespace Engine.Host;

// A window that lost focus counts as focused again once it is clicked: without a window manager (a
// virtual display, some kiosks) nothing would give it the focus back. The click that wakes it is not
// passed on as a press, so it cannot pick up whatever lies under the pointer.
internal sealed class ClickToFocus(IBackend inner) : BackendWrapper(inner)
{
    bool _clicked, _swallowing, _innerFocusBefore = inner.HasFocus;

    public override bool HasFocus
    {
        get
        {
            bool focus = Inner.HasFocus;
            // A real loss of focus after a real gain starts over: the next click wakes it again.
            if (_innerFocusBefore && !focus) _clicked = false;
            _innerFocusBefore = focus;
            return focus || _clicked;
        }
    }

    public override void ReadInput(RawInput raw)
    {
        Inner.ReadInput(raw);
        bool pressed = (raw.MouseButtons & 1) != 0;
        if (!pressed) _swallowing = false;
        else if (!Inner.HasFocus && !_clicked && !Inner.IsMinimized)
        {
            _clicked = true;
            _swallowing = true;
        }
        if (_swallowing) raw.MouseButtons = 0;
    }
}
