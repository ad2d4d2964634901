using Engine.Assets;

namespace Zeparo.Core;

/// <summary>A single asset of class T without manager hooks; the instance is set whenever the asset is enabled.</summary>
public abstract class AssetSingleton<T> : ScriptableAsset where T : AssetSingleton<T>
{
    protected static T? instance;

    static AssetSingleton() => Engine.Host.EngineRuntime.OnReset(static () => instance = null);

    public static T? Instance => instance;

    protected internal override void OnEnable() => instance = (T)this;
}
