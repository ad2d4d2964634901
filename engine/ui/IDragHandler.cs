namespace Engine.UI;

/// <summary>Implemented by components that want the event system's call on each frame the dragging pointer moves.</summary>
public interface IDragHandler
{
    void OnWidgetDrag(PointerEventData eventData);
}
