using Engine.Scene;

namespace Oskelon;

/// <summary>
/// The object that carries the online services for the whole run. Its object survives scene loads, so
/// the action queue on it lives as long as the process; the start chain of the outside services grows here.
/// </summary>
public class ServicesManager : ScriptBehaviour
{
    protected internal override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);
}
