namespace Oskelon;

/// <summary>The parental gate in front of every store link: a sum to solve and a close button that leaves it.</summary>
public class UIScreenParentalControl : UIScreen
{
    public UIMathBoard? mathBoard;
    public UIClickable? btnClose;

    UIClickable? _subscribed;

    public UIScreenParentalControl() => type = Type.ParentalControl;

    protected internal override void Start()
    {
        _subscribed = btnClose;
        if (_subscribed != null) _subscribed.OnClick += HandleClose;
    }

    protected internal override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.OnClick -= HandleClose;
    }

    void HandleClose() => Active = false;

    public override void Show()
    {
        Active = true;
        mathBoard?.Show();
    }

    public void Reset() => Active = false;
}
