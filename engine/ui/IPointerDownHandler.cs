namespace Engine.UI;

/// <summary>Implemented by components that want the event system's call on press on the widget.</summary>
public interface IPointerDownHandler
{
    void OnWidgetPointerDown(PointerEventData eventData);
}
