namespace Oskelon;

/// <summary>The popup that says a game page cannot be opened without a network; its OK button closes it.</summary>
public class UIPopUpMessage : UIPopup
{
    public UIClickable? btnOk;

    UIClickable? _subscribed;

    protected internal override void Start()
    {
        _subscribed = btnOk;
        if (_subscribed != null) _subscribed.OnClick += HandleOk;
    }

    protected internal override void OnDestroy()
    {
        if (_subscribed != null) _subscribed.OnClick -= HandleOk;
    }

    void HandleOk() => Active = false;
}
