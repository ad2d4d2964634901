using Engine.Scene;
using Zeparo.Custom;

namespace Zeparo.Core;

/// <summary>
/// An object's persistent identity number. Registers with the pool once, when created or loaded; nothing
/// enforces unique IDs, so every search takes the first match in scene order.
/// </summary>
public class ZPIdentifier : Component
{
    public enum ObjectCreationStatus : byte { Original = 0, Newer = 1 }

    [Flags]
    public enum IdentifierFlags : byte { None = 0, FlagsAreSet = 1, ShareItem = 2, GiftItem = 4 }

    public int ID;
    public ObjectCreationStatus objectStatus;

    IdentifierFlags flags;
    bool added;

    protected internal override void Awake() => OnCreated();

    /// <summary>Registers with the pool once; without a pool nothing happens and a later call may register.</summary>
    public void OnCreated()
    {
        if (added || ZPPoolManager.Instance is not { } pool) return;
        pool.AddItem(this);
        if (!HaveFlag(IdentifierFlags.FlagsAreSet))
        {
            flags = IdentifierFlags.None;
            if (SceneObject.GetComponent<ZPShareItem>() != null) AddFlag(IdentifierFlags.ShareItem);
            if (SceneObject.GetComponent<ZPGiftItem>() != null) AddFlag(IdentifierFlags.GiftItem);
            AddFlag(IdentifierFlags.FlagsAreSet);
        }
        added = true;
    }

    public void AddFlag(IdentifierFlags flag) => flags |= flag;

    public bool HaveFlag(IdentifierFlags flag) => (flags & flag) == flag;

    /// <summary>
    /// The first object with identity <paramref name="ID"/>: under <paramref name="trans"/> (itself first, depth
    /// first, inactive included) or over the active scene's roots. Logs each object passed that has no identity.
    /// </summary>
    public static SceneObject? FindFromID(int ID, Transform? trans)
    {
        if (trans != null) return FindRecurent(trans.SceneObject, ID);
        var scene = SceneManager.ActiveScene;
        if (scene == null) return null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var hit = FindRecurent(roots[i], ID);
            if (hit != null) return hit;
        }
        return null;
    }

    static SceneObject? FindRecurent(SceneObject obj, int ID)
    {
        var identity = ZPUtilities.GetIdentifier(obj);
        if (identity != null && identity.ID == ID) return obj;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var hit = FindRecurent(children[i].SceneObject, ID);
            if (hit != null) return hit;
        }
        return null;
    }
}
