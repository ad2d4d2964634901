using Engine.Scene;

namespace FastSerializer;

/// <summary>One node of an object tree being written or read: the object's transform, its child nodes and, while
/// loading, the stored IDs, type IDs and record blobs of its components and the components made for them.</summary>
public class ObjectTree
{
    // Hide flags 4, 16 and 32 together: an object that is never saved.
    const HideFlags DontSave = HideFlags.DontSave;

    public Transform target;
    public ObjectTree[] childrens;
    public int[] componentsInstanceIDS = [];
    public uint[] componentsTypeIDS = [];
    public byte[][] componentsData = [];
    public Component?[] componentsInstances = [];
    public int totalChildCount;

    /// <summary>With <paramref name="fillChildrens"/> builds the nodes of every saved child, in child order.</summary>
    public ObjectTree(Transform target, bool fillChildrens)
    {
        this.target = target;
        if (!fillChildrens)
        {
            childrens = [];
            return;
        }
        var kept = new List<ObjectTree>(target.ChildCount);
        for (int i = 0; i < target.ChildCount; i++)
        {
            var child = target.GetChild(i);
            if ((child.SceneObject.HideFlags & DontSave) == DontSave) continue;
            kept.Add(new ObjectTree(child, true));
        }
        childrens = kept.ToArray();
    }
}
