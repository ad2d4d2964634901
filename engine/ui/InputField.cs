using Engine.Input;
using Engine.Scene;

namespace Engine.UI;

/// <summary>A one-line text entry: a click selects it, typed keys edit it, Enter or a press elsewhere ends the edit.</summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    string _text = "";

    /// <summary>Shows the entered text.</summary>
    public Text? TextComponent { get; set; }
    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }
    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool ReadOnly { get; set; }
    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();
    public bool IsFocused { get; private set; }

    public string Value
    {
        get => _text;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    void Set(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        bool changed = value != _text;
        _text = value;
        Show();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    void Show()
    {
        if (TextComponent != null) TextComponent.Value = _text;
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (TextComponent != null) TextComponent.SupportRichText = false;
        Show();
    }

    public void OnWidgetClick(PointerEventData eventData)
    {
        if (IsInteractable() && !ReadOnly) ActivateInputField();
    }

    public void ActivateInputField()
    {
        IsFocused = true;
        EventSystem.SetSelected(SceneObject);
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    protected internal override void OnDeselected()
    {
        base.OnDeselected();
        DeactivateInputField();
    }

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        if (InputState.GetKeyDown(Key.Enter) || InputState.GetKeyDown(Key.Escape)) { DeactivateInputField(); return; }
        if (InputState.GetKeyDown(Key.Backspace) && _text.Length > 0) { Value = _text[..^1]; return; }
        bool shift = InputState.GetKey(Key.LeftShift) || InputState.GetKey(Key.RightShift);
        for (var key = Key.A; key <= Key.Z; key++)
            if (InputState.GetKeyDown(key)) Type((char)((shift ? 'A' : 'a') + (key - Key.A)));
        for (var key = Key.Digit0; key <= Key.Digit9; key++)
            if (InputState.GetKeyDown(key)) Type((char)('0' + (key - Key.Digit0)));
        if (InputState.GetKeyDown(Key.Space)) Type(' ');
    }

    void Type(char c)
    {
        if (CharacterLimit > 0 && _text.Length >= CharacterLimit) return;
        Value = _text + c;
    }
}
