using System.Text;
using Engine;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// Writes a scene object with its descendants and the records of their components to a stream, and rebuilds such
/// a tree as new scene objects. A node record holds the object's name, children, flags and local pose, then the
/// instance IDs and type IDs of its components and one record blob per component. Loading makes every object and
/// every component first, with the root inactive, and only then fills the components, so references between any
/// two components of one tree resolve and no hook sees a default value. References are resolved through
/// <see cref="ComponentReferenceMap"/>, which holds the IDs of the tree being loaded only.
/// The caller owns the stream: nothing here flushes, positions or closes it. Main thread only, one load at a time.
/// </summary>
public class ObjectTreeSerializer
{
    const string NamespaceHint = "  put it inside Zeparo namespace and regenerate the serializers !";
    // A damaged file must not recurse the stack away; real trees are a few levels deep.
    const int MaxNodeDepth = 512;
    // The smallest node record: empty name and tag, no components but the transform.
    const int MinNodeBytes = 69;

    // One scratch buffer serves every component of every write.
    static readonly MemoryStream _scratch = new();
    static readonly SerializationWriter _scratchWriter = new(new BinaryWriter(_scratch, Encoding.UTF8, leaveOpen: true));

    SceneObject? _madeRoot;

    /// <summary>Stored instance ID to the component made for it during the current load.</summary>
    public static IReadOnlyDictionary<int, Component> componentsInstances => ComponentReferenceMap.View;

    /// <summary>
    /// Writes the tree of <paramref name="root"/> and a closing "&amp;_+" at the stream's position.
    /// <paramref name="exportResources"/> switches the sound handler's export for this write. A component whose
    /// type has no handler throws before its node's component part is written; the stream then holds a partial
    /// tree, which the caller must discard.
    /// </summary>
    public static void SerializeTree(SceneObject root, Stream stream, bool exportResources)
    {
        if (SoundClipSerializer.Instance is { } sounds) sounds.Export = exportResources;
        var node = new ObjectTree(root.Transform, true);
        var writer = new SerializationWriter(new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true));
        new ObjectTreeSerializer().Serialize(node, writer);
        writer.EndObject();
    }

    /// <summary>Reads one tree at the stream's position and returns its root, at the top level of the scene.</summary>
    public static SceneObject DeserializeTree(Stream stream) => DeserializeTree(stream, null);

    /// <summary>
    /// Reads one tree and returns its root with its stored active flag, placed under <paramref name="parent"/>
    /// (keeping its stored local pose) before any hook of the tree runs. The stream is left on the "&amp;_+" after
    /// the tree. A damaged tree throws an <see cref="IOException"/> and leaves no object behind.
    /// </summary>
    public static SceneObject DeserializeTree(Stream stream, Transform? parent)
    {
        var reader = new SerializationReader(new BinaryReader(stream, Encoding.UTF8, leaveOpen: true));
        var serializer = new ObjectTreeSerializer();
        try
        {
            var node = serializer.ReadNode(reader, parent, 0, out bool rootActive);
            ComponentReferenceMap.Begin(node.totalChildCount);
            AddComponents(node);
            FillComponentsValues(node);
            var rootObject = node.target.SceneObject;
            if (rootActive) rootObject.SetActive(true);
            return rootObject;
        }
        catch
        {
            // Still inactive and never awoken: destroying it runs no hook.
            if (serializer._madeRoot is { } made && made.IsAlive() && !made.ActiveSelf) EngineObject.DestroyImmediate(made);
            throw;
        }
    }

    /// <summary>Empties the instance-ID map of the last load.</summary>
    public static void CleanStaticData() => ComponentReferenceMap.Clear();

    /// <summary>Writes one node record, its children's first.</summary>
    public void Serialize(ObjectTree node, SerializationWriter writer)
    {
        WriteNodeStart(node, writer);
        foreach (var child in node.childrens) Serialize(child, writer);
        WriteNodeEnd(node, writer);
    }

    // A node record is its name and child count, its children's records, then the rest of its own.
    internal static void WriteNodeStart(ObjectTree node, SerializationWriter writer)
    {
        writer.WriteString(node.target.SceneObject.Name);
        writer.writer.Write(node.childrens.Length);
    }

    internal static void WriteNodeEnd(ObjectTree node, SerializationWriter writer)
    {
        var obj = node.target.SceneObject;
        var bw = writer.writer;
        bw.Write(obj.ActiveSelf);
        writer.WriteString(obj.Tag);
        bw.Write(obj.Layer);
        bw.Write((byte)obj.HideFlags);
        bw.Write(obj.IsStatic);
        var t = node.target;
        var p = t.LocalPosition;
        var r = t.LocalRotation;
        var s = t.LocalScale;
        bw.Write(p.X); bw.Write(p.Y); bw.Write(p.Z);
        bw.Write(r.X); bw.Write(r.Y); bw.Write(r.Z); bw.Write(r.W);
        bw.Write(s.X); bw.Write(s.Y); bw.Write(s.Z);

        var components = obj.Components;
        int n = components.Count;
        // Every handler is found before the component part is written, so a missing one leaves the node whole up to here.
        for (int k = 1; k < n; k++)
            if (!IsSkipped(components[k])) HandlerFor(components[k]);

        bw.Write(4 * n);
        bw.Write(t.InstanceId);
        for (int k = 1; k < n; k++) bw.Write(IsSkipped(components[k]) ? 0 : components[k].InstanceId);
        bw.Write(4 * (n - 1));
        for (int k = 1; k < n; k++) bw.Write(IsSkipped(components[k]) ? 0u : SerializationTypes.GetID(components[k].GetType()));
        bw.Write(n - 1);
        for (int k = 1; k < n; k++)
        {
            var c = components[k];
            if (IsSkipped(c)) { bw.Write(0); continue; }
            _scratch.SetLength(0);
            HandlerFor(c).Serialize(c, _scratchWriter);
            _scratchWriter.EndObject();
            bw.Write((int)_scratch.Length);
            bw.Write(_scratch.GetBuffer(), 0, (int)_scratch.Length);
        }
    }

    /// <summary>Reads one node record into new scene objects at the top level of the scene.</summary>
    public ObjectTree Deserialize(SerializationReader reader)
    {
        var node = ReadNode(reader, null, 0, out bool active);
        if (active) node.target.SceneObject.SetActive(true);
        return node;
    }

    // The root is made inactive and its stored flag handed back; children take theirs at once (under an inactive
    // root that runs nothing).
    ObjectTree ReadNode(SerializationReader reader, Transform? parent, int depth, out bool activeSelf)
    {
        if (depth > MaxNodeDepth) throw SerializationReader.Bad($"object tree nested deeper than {MaxNodeDepth}");
        var br = reader.reader;
        string name = reader.ReadString();
        SceneObject obj;
        if (depth == 0) _madeRoot = obj = new SceneObject(name, parent, active: false);
        else obj = new SceneObject(name, parent);

        var node = new ObjectTree(obj.Transform, false) { totalChildCount = 1 };
        int childCount = ReadLength(reader, MinNodeBytes, "child count");
        node.childrens = new ObjectTree[childCount];
        for (int i = 0; i < childCount; i++)
        {
            var child = ReadNode(reader, obj.Transform, depth + 1, out _);
            node.childrens[i] = child;
            node.totalChildCount += child.totalChildCount;
        }

        activeSelf = reader.GetBoolRaw();
        if (!activeSelf && depth > 0) obj.SetActive(false);
        string tag = reader.ReadString();
        if (tag != "Untagged") obj.Tag = tag;
        int layer = br.ReadInt32();
        if (layer != 0) obj.Layer = layer;
        obj.HideFlags = (HideFlags)br.ReadByte();
        if (reader.GetBoolRaw()) obj.IsStatic = true;
        var position = new System.Numerics.Vector3(br.ReadSingle(), br.ReadSingle(), br.ReadSingle());
        var rotation = new System.Numerics.Quaternion(br.ReadSingle(), br.ReadSingle(), br.ReadSingle(), br.ReadSingle());
        var scale = new System.Numerics.Vector3(br.ReadSingle(), br.ReadSingle(), br.ReadSingle());
        obj.Transform.SetLocalPoseRaw(position, rotation, scale);

        int idBytes = ReadLength(reader, 1, "instance ID block");
        if (idBytes < 4 || idBytes % 4 != 0) throw SerializationReader.Bad($"{name}: instance ID block of {idBytes} bytes");
        node.componentsInstanceIDS = new int[idBytes / 4];
        for (int i = 0; i < node.componentsInstanceIDS.Length; i++) node.componentsInstanceIDS[i] = br.ReadInt32();
        int typeBytes = ReadLength(reader, 1, "type ID block");
        if (typeBytes != idBytes - 4) throw SerializationReader.Bad($"{name}: {typeBytes / 4} type IDs for {idBytes / 4} components");
        node.componentsTypeIDS = new uint[typeBytes / 4];
        for (int i = 0; i < node.componentsTypeIDS.Length; i++) node.componentsTypeIDS[i] = br.ReadUInt32();

        int blobCount = ReadLength(reader, 4, "blob count");
        if (blobCount != node.componentsTypeIDS.Length) throw SerializationReader.Bad($"{name}: {blobCount} blobs for {node.componentsTypeIDS.Length} components");
        node.totalChildCount += blobCount;
        node.componentsData = new byte[blobCount][];
        for (int i = 0; i < blobCount; i++)
        {
            int length = ReadLength(reader, 1, "blob");
            node.componentsData[i] = length == 0 ? [] : br.ReadBytes(length);
        }
        return node;
    }

    /// <summary>Adds the stored components to the rebuilt objects, children first, and maps their stored IDs.</summary>
    public static void AddComponents(ObjectTree node)
    {
        foreach (var child in node.childrens) AddComponents(child);
        var obj = node.target.SceneObject;
        var typeIds = node.componentsTypeIDS;
        node.componentsInstances = new Component?[typeIds.Length];
        Map(node.componentsInstanceIDS[0], node.target);
        for (int i = 0; i < typeIds.Length; i++)
        {
            if (typeIds[i] == 0) continue;
            if (!SerializationTypes.TryGetStored(typeIds[i], out var type, out _)) continue;
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            {
                Log.Warn($"### SERIALIZER: stored type {type.FullName} on {obj.Name} is not a component; skipped");
                continue;
            }
            var component = obj.AddComponent(type);
            node.componentsInstances[i] = component;
            Map(node.componentsInstanceIDS[i + 1], component);
        }
    }

    /// <summary>Runs each stored component's handler over its own blob, children first.</summary>
    public static void FillComponentsValues(ObjectTree node)
    {
        foreach (var child in node.childrens) FillComponentsValues(child);
        for (int i = 0; i < node.componentsInstances.Length; i++)
        {
            var component = node.componentsInstances[i];
            if (component == null) continue;
            var handler = SerializationTypes.GetHandler(node.componentsTypeIDS[i]);
            if (handler == null)
            {
                Log.Error($"### SERIALIZER: no handler for type ID {node.componentsTypeIDS[i]}");
                throw new InvalidOperationException("Could not find handler for " + component.GetType().FullName);
            }
            using var blob = new MemoryStream(node.componentsData[i], writable: false);
            handler.Deserialize(component, new SerializationReader(new BinaryReader(blob)));
        }
    }

    static void Map(int storedId, Component component)
    {
        if (storedId == 0) return;
        if (!ComponentReferenceMap.TryAdd(storedId, component))
            throw SerializationReader.Bad($"instance ID {storedId} stored twice in one tree");
    }

    static bool IsSkipped(Component c) => c.IsDestroyed || (c.HideFlags & HideFlags.HideInInspector) != 0;

    static ISerializationHandler HandlerFor(Component c)
    {
        var type = c.GetType();
        var handler = SerializationTypes.GetHandler(type);
        if (handler != null) return handler;
        string message = "Could not find serializer for " + type.FullName;
        if (type.Namespace == null || !type.Namespace.Contains("Zeparo", StringComparison.Ordinal)) message += NamespaceHint;
        throw new InvalidOperationException(message);
    }

    // A length or count that cannot be negative and must fit in the bytes left.
    static int ReadLength(SerializationReader reader, int minBytesEach, string what)
    {
        int value = reader.reader.ReadInt32();
        if (value < 0) throw SerializationReader.Bad($"negative {what} {value}");
        if ((long)value * minBytesEach > reader.Remaining) throw new EndOfStreamException($"A {what} of {value} runs past the end of the data");
        return value;
    }
}
