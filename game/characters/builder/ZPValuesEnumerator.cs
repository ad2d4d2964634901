using Engine.Scene;
using Engine.UI;

namespace Zeparo.Custom;

/// <summary>
/// A carousel control of the character builder: an index into a list of values whose count the owner sets.
/// A click near the left or right edge steps the index with wrap-around; a click in the middle selects the
/// control. Every change is reported to <see cref="indexChanged"/> with <see cref="targetObject"/>.
/// </summary>
[FastSerializer.IgnoreFastSerialize]
public class ZPValuesEnumerator : ScriptBehaviour, IPointerClickHandler
{
    // Clicks nearer an edge than these fractions of the width step; the middle, both bounds included, selects.
    const float LeftZone = 0.15f;
    const float RightZone = 0.85f;

    public Graphic? targetObject;
    public Action<int, Graphic?>? indexChanged;
    public Action<ZPValuesEnumerator>? selected;
    public uint lenght;
    public RectTransform? rectTransform;
    public int index;

    public uint Lenght
    {
        get => lenght;
        set
        {
            lenght = value;
            if (index >= 0 && index >= value) index = (int)value - 1;
            if (index == -1) index = 0;
            Report();
        }
    }

    protected internal override void Awake()
    {
        if (lenght == 0) lenght = 1;
        rectTransform = GetComponent<RectTransform>();
    }

    public int GetCurrentIndex() => index;

    public int SetCurrentIndex(int index)
    {
        this.index = index;
        if (this.index < 0) this.index = 0;
        else if (this.index >= lenght) this.index = (int)lenght - 1;
        Report();
        return this.index;
    }

    public void Left()
    {
        index = index == 0 ? (int)lenght - 1 : index - 1;
        Report();
    }

    public void Right()
    {
        index++;
        if (index == lenght) index = 0;
        Report();
    }

    public void OnWidgetClick(PointerEventData eventData)
    {
        var rect = rectTransform;
        if (rect == null || !rect.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        float width = rect.Rect.Width;
        if (!(width > 0f)) return;
        float f = (local.X + width * rect.Pivot.X) / width;
        if (f > RightZone) Right();
        else if (f < LeftZone) Left();
        else selected?.Invoke(this);
    }

    void Report() => indexChanged?.Invoke(index, targetObject);
}
