namespace Engine.UI;

/// <summary>Implemented by components that want the event system's call on release that ends a drag.</summary>
public interface IEndDragHandler
{
    void OnWidgetEndDrag(PointerEventData eventData);
}
