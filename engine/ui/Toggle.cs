/*
 * Keeps an on/off state that clicks and code change through Set. Set lets the group refuse a
 * switch-off, stores the state, has the group turn the others off, updates the check graphic and
 * raises the event last.
 */
namespace Engine.UI;

/// <summary>An on/off widget: a click flips it, its check graphic shows the state, a group may hold it.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic { get; set; }
    public UiEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            // A toggle that joins while on turns off the group's other toggles.
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowGraphic(); return; }
        if (!value && _group != null && !_group.AllowSwitchOff && _group.IsLastOn(this) && IsActiveAndEnabled) return;
        // Stored before NotifyOn: the others ask IsLastOn while being turned off, and must find
        // this one on to be allowed.
        _isOn = value;
        if (value) _group?.NotifyOn(this);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    void ShowGraphic()
    {
        if (Graphic != null) Graphic.Enabled = _isOn;
    }

    protected internal override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    public void OnWidgetClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !_isOn;
    }
}
