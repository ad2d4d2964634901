/*
 * Stores a scene object tree as a flat binary stream and rebuilds it under a given parent. Write
 * puts the same number before and after the nodes, and WriteNode recurses parent first, each
 * node's child count just ahead of its children. ReadNode must take the fields in exactly that
 * order and with the same types, since nothing in the stream labels them.
 */
using System.Numerics;
using System.Text;
using Engine.Scene;

namespace Zeparo.Core;

// stand-in for the object-tree serializer until it lands: names, active flags and local poses of a tree,
// no components. A bounded reader: a damaged file throws an IOException and leaves no object behind.
internal static class StandInTreeCodec
{
    const uint Magic = 0x5A50_5452;
    /// <summary>
    /// The root is depth 0, so a node at depth 256 is still read and one at 257 throws.
    /// </summary>
    const int MaxDepth = 256;
    const int MaxChildren = 1 << 16;

    public static void Write(SceneObject root, Stream stream, bool exportResources)
    {
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        writer.Write(Magic);
        WriteNode(writer, root.Transform);
        writer.Write(Magic);
    }

    static void WriteNode(BinaryWriter w, Transform t)
    {
        w.Write(t.SceneObject.Name);
        w.Write(t.SceneObject.ActiveSelf);
        var p = t.LocalPosition;
        w.Write(p.X); w.Write(p.Y); w.Write(p.Z);
        var r = t.LocalRotation;
        w.Write(r.X); w.Write(r.Y); w.Write(r.Z); w.Write(r.W);
        var s = t.LocalScale;
        w.Write(s.X); w.Write(s.Y); w.Write(s.Z);
        w.Write(t.ChildCount);
        for (int i = 0; i < t.ChildCount; i++) WriteNode(w, t.GetChild(i));
    }

    public static SceneObject Read(Stream stream, Transform? parent)
    {
        // The stream stays open for the caller, as in Write.
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        SceneObject? root = null;
        try
        {
            if (reader.ReadUInt32() != Magic) throw new IOException("not an object tree");
            // The root stays inactive until the end mark has been checked, so a half-read tree is
            // not switched on.
            root = new SceneObject("tree", parent, active: false);
            ReadNode(reader, root, 0, out bool active);
            if (reader.ReadUInt32() != Magic) throw new IOException("object tree has no end mark");
            if (active) root.SetActive(true);
            return root;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or ArgumentException or FormatException)
        {
            if (root != null) Engine.Scene.EngineObject.DestroyImmediate(root);
            // EndOfStreamException is already an IOException and passes through unchanged;
            // ArgumentException and FormatException get wrapped.
            throw e as IOException ?? new IOException("object tree damaged: " + e.Message, e);
        }
    }

    static void ReadNode(BinaryReader r, SceneObject obj, int depth, out bool active)
    {
        if (depth > MaxDepth) throw new IOException("object tree too deep");
        obj.Name = r.ReadString();
        active = r.ReadBoolean();
        var t = obj.Transform;
        // C# evaluates arguments left to right, which matches the X, Y, Z order written.
        t.LocalPosition = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        t.LocalRotation = new Quaternion(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        t.LocalScale = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        int children = r.ReadInt32();
        // Checked before the loop, so a corrupt count creates no children; 0 and 65536 both pass.
        if (children < 0 || children > MaxChildren) throw new IOException("object tree child count out of range");
        for (int i = 0; i < children; i++)
        {
            var child = new SceneObject("child", t, active: true);
            ReadNode(r, child, depth + 1, out bool childActive);
            child.SetActive(childActive);
        }
    }
}
