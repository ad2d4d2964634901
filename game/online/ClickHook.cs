namespace Oskelon;

// A click handler on one clickable, taken off that same clickable later even if the field that named it has
// changed since.
internal sealed class ClickHook
{
    UIClickable? hooked;
    Action? handler;

    public void Hook(UIClickable? clickable, Action onClick)
    {
        hooked = clickable;
        handler = onClick;
        if (hooked != null) hooked.OnClick += handler;
    }

    public void Unhook()
    {
        if (hooked != null) hooked.OnClick -= handler;
        hooked = null;
    }
}
