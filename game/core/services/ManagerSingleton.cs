using Engine.Assets;

namespace Zeparo.Core;

/// <summary>
/// A manager asset: lives for the process, driven by the game manager. <see cref="Instance"/> is set by
/// <see cref="HandleAwake"/> and never searched for; it keeps its last value while no main scene runs.
/// </summary>
public abstract class ManagerSingleton<T> : ScriptableAsset, IManager where T : ManagerSingleton<T>
{
    protected static T? instance;

    static ManagerSingleton() => Engine.Host.EngineRuntime.OnReset(static () => instance = null);

    public static T? Instance => instance;

    /// <summary>Makes this manager the instance; overrides must call the base.</summary>
    public virtual void HandleAwake() => instance = (T)this;
    public virtual void HandleLateUpdate() { }
    public virtual void HandleDisable() { }
    public virtual void HandleStart() { }
    public virtual void HandleUpdate() { }
}
