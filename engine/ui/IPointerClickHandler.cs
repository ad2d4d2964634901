namespace Engine.UI;

/// <summary>Implemented by components that want the event system's call on press and release on the same widget without a drag.</summary>
public interface IPointerClickHandler
{
    void OnWidgetClick(PointerEventData eventData);
}
