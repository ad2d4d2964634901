using Engine.Scene;

namespace Oskelon;

/// <summary>A full-screen overlay page; shown while its scene object is active.</summary>
public class UIScreen : ScriptBehaviour
{
    public enum Type { CrossPromo = 0, ParentalControl = 1 }

    public Type type;

    public bool Active
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public virtual void Show() => Active = true;

    public virtual void Hide() => Active = false;
}
