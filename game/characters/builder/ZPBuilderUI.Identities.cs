using Engine;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

public partial class ZPBuilderUI
{
    /// <summary>
    /// Gives a new character fresh identities: consecutive from one random start over its whole tree (root
    /// first, then depth first, inactive objects included); share items take the same ID and no parent.
    /// </summary>
    public void SetIDsForSavedCharacter(SceneObject root)
    {
        var all = new List<Transform>();
        Collect(root.Transform, all);
        int start = Rand.Range(int.MinValue, int.MaxValue);
        for (int k = 0; k < all.Count; k++)
        {
            var obj = all[k].SceneObject;
            var identity = ZPUtilities.GetIdentifier(obj) ?? obj.AddComponent<ZPIdentifier>();
            int id = unchecked(start + k);
            identity.ID = id;
            if (obj.GetComponent<ZPShareItem>() is { } share)
            {
                // A copied share item still holds the record of the one it was copied from.
                share.shareInformations = share.shareInformations?.Copy() ?? new ZPShareItem.ShareInformation();
                share.shareInformations.originParent = 0;
                share.shareInformations.objectID = id;
            }
        }
        foreach (var collider in root.GetComponents<Collider2D>()) collider.Enabled = true;
    }

    static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }
}
