using Engine.Scene;

namespace Engine.Assets;

/// <summary>Base of loaded assets (textures, sprites, clips, fonts, prefabs' data, manager assets).</summary>
public abstract class Asset : EngineObject
{
    /// <summary>Path under the content folder it was loaded from, "" for assets made at run time.</summary>
    public string AssetPath { get; set; } = "";
}

/// <summary>
/// A settings object stored as data and shared by scenes (a manager asset). Its public fields are filled
/// from its file; <see cref="OnEnable"/> runs when it is loaded.
/// </summary>
public abstract class ScriptableAsset : Asset
{
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
}
