using Engine.Scene;

namespace Zeparo.Core;

/// <summary>An object's persistent identity number; registers with the pool when created or loaded. Flags and look-ups grow here.</summary>
public class ZPIdentifier : Component
{
    public enum ObjectCreationStatus : byte { Original = 0, Newer = 1 }

    public int ID;
    public ObjectCreationStatus objectStatus;

    bool added;

    protected internal override void Awake() => OnCreated();

    /// <summary>Registers with the pool once; without a pool nothing happens and a later call may register.</summary>
    public void OnCreated()
    {
        if (added || ZPPoolManager.Instance is not { } pool) return;
        pool.AddItem(this);
        added = true;
    }
}
