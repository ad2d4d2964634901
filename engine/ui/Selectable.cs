using Engine.Scene;

namespace Engine.UI;

/// <summary>How a selectable shows its state.</summary>
public enum SelectableTransition { None = 0, ColorTint = 1 }

/// <summary>Base of widgets the child can press: an interactable flag and a tint of the target graphic per state.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    bool _interactable = true;
    bool _pressed;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) _pressed = false; ApplyTint(); }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;
    public ColorBlock Colors { get; set; } = new();
    /// <summary>The graphic tinted by the transition; the graphic on the same object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsPressed => _pressed;
    public bool IsSelected => EventSystem.CurrentSelected == SceneObject;

    /// <summary>Interactable, enabled, and no canvas group above forbids interaction.</summary>
    public bool IsInteractable()
    {
        if (!_interactable || !IsActiveAndEnabled) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group == null || !group.Enabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    protected internal override void Awake() => ApplyTint();

    protected internal override void OnEnable() => ApplyTint();

    public virtual void OnWidgetPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        ApplyTint();
    }

    public virtual void OnWidgetPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    protected internal virtual void OnSelected() => ApplyTint();
    protected internal virtual void OnDeselected() => ApplyTint();

    internal void ApplyTint()
    {
        var target = TargetGraphic ?? (IsAttached ? GetComponent<Graphic>() : null);
        if (target == null) return;
        if (Transition != SelectableTransition.ColorTint) { target.Tint = Engine.Rendering.Color.White; return; }
        var c = !IsInteractable() ? Colors.DisabledColor : _pressed ? Colors.PressedColor : Colors.NormalColor;
        target.Tint = c * Colors.ColorMultiplier;
    }
}
