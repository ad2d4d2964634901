using Engine.Scene;
using Oskelon;

namespace Playrooms.Online;

/// <summary>Closes the cross-promotion screen when the clickable on its object reports a click.</summary>
public sealed class CrossPromoCloseControl : ScriptBehaviour
{
    public UIScreenCrossPromo? screen;

    UIClickable? _button;

    protected internal override void Start()
    {
        _button = GetComponent<UIClickable>();
        if (_button != null) _button.OnClick += Close;
    }

    protected internal override void OnDestroy()
    {
        if (_button != null) _button.OnClick -= Close;
    }

    void Close() => screen?.Close();
}
