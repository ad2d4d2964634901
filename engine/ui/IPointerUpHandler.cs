namespace Engine.UI;

/// <summary>Implemented by components that want the event system's call on release of a press that began on the widget.</summary>
public interface IPointerUpHandler
{
    void OnWidgetPointerUp(PointerEventData eventData);
}
