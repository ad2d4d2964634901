using Engine;
using Engine.Scene;

/// <summary>
/// Base of scene components reached through one static entry: the remembered instance while it is alive,
/// otherwise the first one found in the loaded scenes (remembered from then on), or none. Never creates one.
/// </summary>
public abstract class Singleton<T> : ScriptBehaviour where T : ScriptBehaviour
{
    protected static T? _instance;

    public static T? instance
    {
        get
        {
            if (_instance.IsAlive()) return _instance;
            _instance = SceneObject.FindObjectOfType<T>();
            return _instance;
        }
    }
}
