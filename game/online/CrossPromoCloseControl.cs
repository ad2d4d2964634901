using Engine.Scene;
using Oskelon;

namespace Playrooms.Online;

/// <summary>Closes the cross-promotion screen when the clickable on its object reports a click.</summary>
public sealed class CrossPromoCloseControl : ScriptBehaviour
{
    public UIScreenCrossPromo? screen;

    readonly ClickHook click = new();

    protected internal override void Start() => click.Hook(GetComponent<UIClickable>(), Close);

    protected internal override void OnDestroy() => click.Unhook();

    void Close() => screen?.Close();
}
