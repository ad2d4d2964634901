using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// One component of class T per scene, reached through <see cref="Instance"/>. The first created becomes
/// the instance; destroying any component of the class clears it, and the next read searches the scene.
/// </summary>
public abstract class SceneSingleton<T> : ZPBehaviour where T : SceneSingleton<T>
{
    protected static T? instance;

    static SceneSingleton() => Engine.Host.EngineRuntime.OnReset(static () => instance = null);

    /// <summary>The kept instance; searched in the active scene (inactive objects too) when unset or destroyed.</summary>
    public static T? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = ZPUtilities.FindComponent<T>();
            return instance;
        }
    }

    protected internal override void Awake() => OnCreated();
    protected internal override void OnDestroy() => OnDestroyed();

    protected virtual void OnCreated()
    {
        if (!instance.IsAlive()) instance = (T)this;
    }

    protected virtual void OnDestroyed() => instance = null;
}
