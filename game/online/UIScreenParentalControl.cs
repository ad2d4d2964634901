namespace Oskelon;

/// <summary>The parental gate in front of every store link: a sum to solve and a close button that leaves it.</summary>
public class UIScreenParentalControl : UIScreen
{
    public UIMathBoard? mathBoard;
    public UIClickable? btnClose;

    readonly ClickHook click = new();

    public UIScreenParentalControl() => type = Type.ParentalControl;

    protected internal override void Start() => click.Hook(btnClose, HandleClose);

    protected internal override void OnDestroy() => click.Unhook();

    void HandleClose() => Active = false;

    public override void Show()
    {
        Active = true;
        mathBoard?.Show();
    }

    public void Reset() => Active = false;
}
