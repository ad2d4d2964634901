namespace Engine.UI;

/// <summary>Implemented by components that want the event system's call on the pointer moved past the drag threshold after a press on the widget.</summary>
public interface IBeginDragHandler
{
    void OnWidgetBeginDrag(PointerEventData eventData);
}
