using System.Collections;
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Time;
using Engine.UI;

/// <summary>
/// A bar that slides into view from above and back out. A slide jumps halfway at once and covers the rest in
/// half a second; a slide started while another runs does not stop it.
/// </summary>
public class NotificationPopup : ScriptBehaviour
{
    public static NotificationPopup? Instance;

    static readonly Vector2 Shown = new(0f, -5f);
    static readonly Vector2 Hidden = new(0f, 100f);
    const float SlideSeconds = 0.5f;

    static NotificationPopup() => EngineRuntime.OnReset(static () => Instance = null);

    bool isVisible;
    RectTransform? _rect;

    internal bool IsVisible => isVisible;

    protected internal override void Awake() => Instance = this;

    protected internal override void Start() => _rect = GetComponent<RectTransform>();

    public void Show()
    {
        isVisible = true;
        StartRoutine(MoveTo(Shown));
    }

    public void Hide()
    {
        isVisible = false;
        StartRoutine(MoveTo(Hidden));
    }

    IEnumerator MoveTo(Vector2 position)
    {
        var rect = _rect ??= GetComponent<RectTransform>();
        if (rect == null) yield break;
        var start = rect.AnchoredPosition;
        float end = GameTime.Seconds + SlideSeconds;
        while (GameTime.Seconds < end)
        {
            float weight = Math.Clamp(1f - (end - GameTime.Seconds), 0f, 1f);
            rect.AnchoredPosition = Vector2.Lerp(start, position, weight);
            yield return null;
        }
        rect.AnchoredPosition = position;
    }
}
