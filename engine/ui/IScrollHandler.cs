namespace Engine.UI;

/// <summary>Implemented by components that want the event system's call on mouse wheel over the widget.</summary>
public interface IScrollHandler
{
    void OnWidgetScroll(PointerEventData eventData);
}
