using Engine.Scene;

namespace Oskelon;

/// <summary>A full-screen overlay page; shown while its scene object is active.</summary>
public class UIScreen : ScriptBehaviour
{
    public bool Active
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }

    public void Show() => Active = true;
    public void Hide() => Active = false;
}
