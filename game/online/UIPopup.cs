using Engine.Scene;

namespace Oskelon;

/// <summary>Base of the overlay's popups; shown while its scene object is active.</summary>
public class UIPopup : ScriptBehaviour
{
    public enum Type { Banner = 0, Notification = 1, Board = 2, Message = 3 }

    public Type type;

    public bool Active
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public virtual void Show() => Active = true;

    public virtual void Hide() => Active = false;
}
