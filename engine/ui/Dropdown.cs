/*
 * Keeps a chosen index into Options and mirrors it in the caption. A click toggles between Show,
 * which builds the blocker and list afresh from scene objects, and Hide, which destroys them. An
 * item's click goes through Value, so the index is clamped, the caption refreshed and
 * OnValueChanged raised before the list closes. Code that edits Options directly must call
 * RefreshShownValue itself, and an open list keeps the items it was built with.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

// A click opens a list of the options below the dropdown, as the last child of the canvas so it
// is drawn and hit in front, with a transparent blocker over the whole canvas behind it: a click
// on an item chooses it, a click anywhere else closes the list.
/// <summary>A choice among options: shows the chosen one in its caption and opens a list to change it.</summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    int _value;
    SceneObject? _list, _blocker;

    public List<DropdownOption> Options { get; set; } = new();
    public Text? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }
    public float ItemHeight { get; set; } = 30f;
    public UiEvent<int> OnValueChanged { get; } = new();

    public bool IsExpanded => _list.IsAlive();

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    void Set(int value, bool notify)
    {
        // Out-of-range values are clamped, not rejected: with 3 options, 7 becomes 2 and -1
        // becomes 0. The caption is refreshed even when the index stays the same; listeners run
        // last, so they see the new value.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        bool changed = value != _value;
        _value = value;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        // The unsigned cast turns a negative index into a huge one, so a single comparison rejects
        // both ends; without a valid option the caption text goes blank and its image is disabled.
        var option = (uint)_value < (uint)Options.Count ? Options[_value] : null;
        if (CaptionText != null) CaptionText.Value = option?.Text ?? "";
        if (CaptionImage != null) { CaptionImage.Sprite = option?.Image; CaptionImage.Enabled = option?.Image != null; }
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshShownValue();
    }

    public void OnWidgetClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var canvas = Canvas.RootCanvasOf(Transform);
        if (canvas == null) return;
        var own = GetComponent<RectTransform>()!;

        _blocker = new SceneObject("Blocker", canvas.Transform);
        var blockerRect = _blocker.AddComponent<RectTransform>();
        blockerRect.Stretch();
        _blocker.AddComponent<Image>().Color = Color.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        _list = new SceneObject("Dropdown List", canvas.Transform);
        var listRect = _list.AddComponent<RectTransform>();
        listRect.Pivot = new Vector2(0.5f, 1f);
        listRect.SizeDelta = new Vector2(own.Size.X, ItemHeight * Options.Count);
        // Bottom centre of the dropdown in world space; the list's pivot is its top centre, so it
        // hangs down from here.
        var corner = own.Transform.TransformPoint(new Vector3(own.Rect.Center.X, own.Rect.Y, 0));
        _list.Transform.Position = corner;
        _list.AddComponent<Image>();
        for (int i = 0; i < Options.Count; i++)
        {
            // Copied on each pass because the click lambda captures the variable itself; capturing
            // i would give every item the final count.
            int index = i;
            var item = new SceneObject("Item " + i + ": " + Options[i].Text, _list.Transform);
            var itemRect = item.AddComponent<RectTransform>();
            itemRect.AnchorMin = new Vector2(0, 1);
            itemRect.AnchorMax = new Vector2(1, 1);
            itemRect.Pivot = new Vector2(0.5f, 1f);
            itemRect.SizeDelta = new Vector2(0, ItemHeight);
            itemRect.AnchoredPosition = new Vector2(0, -ItemHeight * i);
            item.AddComponent<Image>().Color = i == _value ? new Color(0.85f, 0.9f, 1f, 1f) : Color.White;
            var label = new SceneObject("Label", item.Transform);
            label.AddComponent<RectTransform>().Stretch();
            var text = label.AddComponent<Text>();
            text.Value = Options[i].Text;
            text.Color = Color.Black;
            text.RaycastTarget = false;
            text.Alignment = TextAnchor.MiddleLeft;
            item.AddComponent<Button>().OnClick.AddListener(() => { Value = index; Hide(); });
        }
    }

    public void Hide()
    {
        if (_list.IsAlive()) Destroy(_list);
        if (_blocker.IsAlive()) Destroy(_blocker);
        _list = _blocker = null;
    }

    /// <summary>
    /// The list and blocker are children of the canvas, not of the dropdown, so disabling the
    /// dropdown would otherwise leave them on screen.
    /// </summary>
    protected internal override void OnDisable() => Hide();
}
