using Engine.Scene;

namespace Engine.UI;

/// <summary>Fades and locks a widget subtree: alpha multiplies, and pointer hits can be turned off.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }
}
