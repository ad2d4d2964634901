using System.Diagnostics;
using System.Text;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// One tree being written as <see cref="ObjectTreeSerializer.SerializeTree"/> writes it, the same bytes, but in
/// pieces: each call writes node records until its time is up and the next call goes on from there. The tree's
/// shape is taken when the writing starts; nothing in it may change until the last piece is written. The caller
/// owns the stream, as with the whole write.
/// </summary>
public sealed class ObjectTreeWriting
{
    readonly SerializationWriter _writer;
    readonly bool _exportResources;
    // The nodes open on the way down, each with the index of its next child to write.
    readonly Stack<(ObjectTree Node, int NextChild)> _open = new();

    public ObjectTreeWriting(SceneObject root, Stream stream, bool exportResources)
    {
        _exportResources = exportResources;
        _writer = new SerializationWriter(new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true));
        var node = new ObjectTree(root.Transform, true);
        UseExportSetting();
        ObjectTreeSerializer.WriteNodeStart(node, _writer);
        _open.Push((node, 0));
    }

    public bool IsDone { get; private set; }

    /// <summary>
    /// Writes on until the tree is whole (true) or <paramref name="budget"/> has passed (false); at least one
    /// node record either way. A component without a handler throws, as the whole write does.
    /// </summary>
    public bool WriteFor(TimeSpan budget)
    {
        if (IsDone) return true;
        UseExportSetting();
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            var (node, next) = _open.Pop();
            if (next < node.childrens.Length)
            {
                _open.Push((node, next + 1));
                var child = node.childrens[next];
                ObjectTreeSerializer.WriteNodeStart(child, _writer);
                _open.Push((child, 0));
                continue;
            }
            ObjectTreeSerializer.WriteNodeEnd(node, _writer);
            if (_open.Count == 0)
            {
                _writer.EndObject();
                IsDone = true;
                return true;
            }
            if (Stopwatch.GetElapsedTime(start) >= budget) return false;
        }
    }

    // Other writes may come between two pieces (a character's, with its resources exported).
    void UseExportSetting()
    {
        if (SoundClipSerializer.Instance is { } sounds) sounds.Export = _exportResources;
    }
}
