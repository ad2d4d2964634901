/*
 * Turns the widget's pointer events into two pairs of events, one plain and one carrying the
 * button's type, so one handler can serve several buttons.
 */
using Engine.Scene;
using Engine.UI;

namespace Zeparo.Core;

/// <summary>A plain widget button that reports its press and click, also with its type.</summary>
public class UIButton : ScriptBehaviour, IPointerDownHandler, IPointerClickHandler
{
    public enum Type { Answer = 0, Close = 1, TryAgain = 2, CrossPromo = 3, Other = 4 }

    public delegate void TypedDelegate(Type type);

    public Type type;

    public event Action? OnMouseDown;
    public event TypedDelegate? OnMouseDownThis;
    public event Action? OnClick;
    public event TypedDelegate? OnClickThis;

    /// <summary>
    /// Plain handlers run before typed ones, and an exception in one keeps the later ones from
    /// running.
    /// </summary>
    public void OnWidgetPointerDown(PointerEventData eventData)
    {
        OnMouseDown?.Invoke();
        OnMouseDownThis?.Invoke(type);
    }

    public void OnWidgetClick(PointerEventData eventData)
    {
        OnClick?.Invoke();
        OnClickThis?.Invoke(type);
    }
}
