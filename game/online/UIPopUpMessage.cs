namespace Oskelon;

/// <summary>The popup that says a game page cannot be opened without a network; its OK button closes it.</summary>
public class UIPopUpMessage : UIPopup
{
    public UIClickable? btnOk;

    readonly ClickHook click = new();

    protected internal override void Start() => click.Hook(btnOk, HandleOk);

    protected internal override void OnDestroy() => click.Unhook();

    void HandleOk() => Active = false;
}
