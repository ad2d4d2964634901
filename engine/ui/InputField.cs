using Engine.Input;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A one-line text entry: a click selects it with the caret at the end; typed characters go in at the caret,
/// BackSpace and Delete remove one, the arrows (and Home, End) move the caret; Enter, Escape or a press
/// elsewhere ends the edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    string _text = "";
    int _caret;
    float _caretShownSince;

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
        if (!IsFocused)
        {
            _caret = _text.Length;
            _caretShownSince = Time.GameTime.UnscaledSeconds;
        }
        IsFocused = true;
        EventSystem.SetSelected(SceneObject);
    }

    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (TextComponent != null) TextComponent.CaretIndex = -1;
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
        ShowCaret();
        if (!IsFocused) return;
        // Editing keys first, then the characters, then the end of the edit: a correction typed quickly
        // (BackSpace, then the right letter) and the last letters before Enter land in that order even
        // when they reach one frame together.
        var presses = InputState.KeyPresses;
        bool end = false;
        for (int i = 0; i < presses.Count; i++)
        {
            switch (presses[i])
            {
                case Key.Enter or Key.Escape: end = true; break;
                case Key.Backspace: DeleteBefore(); break;
                case Key.Delete: DeleteAfter(); break;
                case Key.Left: _caret = StepBack(_text, _caret); break;
                case Key.Right: _caret = StepForward(_text, _caret); break;
                case Key.Up or Key.Home: _caret = 0; break;
                case Key.Down or Key.End: _caret = _text.Length; break;
            }
        }
        var typed = InputState.TypedText;
        if (typed.Length > 0) Insert(typed);
        if (end) { DeactivateInputField(); return; }
        ShowCaret();
    }

    // The caret blinks twice a second while the field has the focus, and shows at once after a key.
    void ShowCaret()
    {
        if (TextComponent == null) return;
        bool typing = InputState.KeyPresses.Count > 0 || InputState.TypedText.Length > 0;
        if (typing) _caretShownSince = Time.GameTime.UnscaledSeconds;
        bool on = IsFocused && (Time.GameTime.UnscaledSeconds - _caretShownSince) % 1f < 0.5f;
        TextComponent.CaretIndex = on ? CaretPosition : -1;
    }

    /// <summary>Where typing goes: a position in <see cref="Value"/>, 0 to its length.</summary>
    public int CaretPosition
    {
        get => Math.Clamp(_caret, 0, _text.Length);
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    void Insert(string typed)
    {
        var added = new System.Text.StringBuilder(typed.Length);
        foreach (char c in typed)
            // Control characters (a tab, a raw BackSpace) are keys, not text.
            if (!char.IsControl(c)) added.Append(c);
        if (added.Length == 0) return;
        int caret = CaretPosition;
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - _text.Length;
            if (room <= 0) return;
            if (added.Length > room) added.Length = char.IsHighSurrogate(added[room - 1]) ? room - 1 : room;
        }
        string value = _text.Insert(caret, added.ToString());
        _caret = caret + added.Length;
        Value = value;
    }

    void DeleteBefore()
    {
        int caret = CaretPosition;
        if (caret == 0) return;
        int from = StepBack(_text, caret);
        _caret = from;
        Value = _text.Remove(from, caret - from);
    }

    void DeleteAfter()
    {
        int caret = CaretPosition;
        if (caret >= _text.Length) return;
        Value = _text.Remove(caret, StepForward(_text, caret) - caret);
        _caret = caret;
    }

    // A letter written as two UTF-16 units (a surrogate pair) is stepped over and deleted whole.
    static int StepBack(string text, int caret)
    {
        caret = Math.Clamp(caret, 0, text.Length);
        if (caret == 0) return 0;
        return caret >= 2 && char.IsLowSurrogate(text[caret - 1]) && char.IsHighSurrogate(text[caret - 2]) ? caret - 2 : caret - 1;
    }

    static int StepForward(string text, int caret)
    {
        caret = Math.Clamp(caret, 0, text.Length);
        if (caret >= text.Length) return text.Length;
        return caret + 1 < text.Length && char.IsHighSurrogate(text[caret]) && char.IsLowSurrogate(text[caret + 1]) ? caret + 2 : caret + 1;
    }
}
