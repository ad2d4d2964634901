namespace Engine.UI;

/// <summary>A pressable widget that raises <see cref="OnClick"/> on a click while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnWidgetClick(PointerEventData eventData)
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
