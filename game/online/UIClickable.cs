using System.Numerics;
using Engine.Tween;
using Engine.UI;

namespace Oskelon;

/// <summary>
/// A widget that answers a click with a short press animation and reports the click when the animation
/// ends; clicks during the animation are ignored. The scale grows back from <see cref="scale"/> in 0.2 s of
/// real time, so the widget also answers while the game's time is stopped.
/// </summary>
public class UIClickable : UIObject, IPointerClickHandler
{
    public enum Type { BigBanner = 0, Icon = 1, Button = 2, SmallBanner = 3, Answer = 4, Ok = 5 }

    const float PressSeconds = 0.2f;

    public event Action? OnClick;
    public event Action<Type>? OnClickWithType;
    public event Action<UIClickable>? OnClickThis;

    public Type type;
    public float scale = 0.9f;

    // A copy of a widget caught mid-animation starts clickable.
    [NonSerialized] bool _isClickable = true;

    public bool IsClickable => _isClickable;

    public void OnWidgetClick(PointerEventData eventData)
    {
        if (!_isClickable) return;
        Tweener.ScaleFrom(SceneObject, new Vector3(scale, scale, 1f), PressSeconds).SetIgnoreTimeScale().SetOnComplete(OnCompleteAnimation);
        _isClickable = false;
    }

    public void OnCompleteAnimation()
    {
        _isClickable = true;
        OnClick?.Invoke();
        OnClickWithType?.Invoke(type);
        OnClickThis?.Invoke(this);
    }
}
