using System.Runtime.InteropServices;
using System.Text;
using Engine.Scene;

namespace FastSerializer;

/// <summary>One entry of a saved record: its name, its value kind and how to write and read it.</summary>
internal abstract class RecordSlot
{
    public readonly string Name;
    /// <summary>"bool", "enum as int", "int array", "float list", "object: ..." as the record lines say.</summary>
    public readonly string Kind;
    public readonly byte[] NameUtf8;
    readonly byte[] _storedName;

    protected RecordSlot(string name, string kind)
    {
        Name = name;
        Kind = kind;
        NameUtf8 = Encoding.UTF8.GetBytes(name);
        using var ms = new MemoryStream();
        using (var bw = new BinaryWriter(ms)) { bw.Write7BitEncodedInt(NameUtf8.Length); bw.Write(NameUtf8); }
        _storedName = ms.ToArray();
    }

    protected void WriteName(SerializationWriter w) => w.WriteRaw(_storedName);

    protected ReadOnlySpan<byte> StoredName => _storedName;

    /// <summary>The stored name followed by the head of a present object value ("@_+", 01).</summary>
    protected byte[] StoredNameAndPresentHead => _nameAndHead ??= [.. _storedName, .. SerializationWriter.PresentObjectBytes];
    byte[]? _nameAndHead;

    /// <summary>Whether the slot writes through the writer's pending bytes; the others need them flushed first.</summary>
    public virtual bool Buffers => false;

    public abstract void Write(object target, SerializationWriter w);
    public abstract void Read(object target, SerializationReader r);
}

internal sealed class ScalarSlot<T>(string name, string kind, Func<object, T> get, Action<object, T> set) : RecordSlot(name, kind)
{
    static readonly bool Pends = SerializationWriter.CanPend<T>();

    public override bool Buffers => Pends;

    public override void Write(object target, SerializationWriter w)
    {
        if (Pends) { w.PendEntry(StoredName, get(target)); return; }
        WriteName(w);
        w.WriteScalar(get(target));
        w.EndValue();
    }

    public override void Read(object target, SerializationReader r)
    {
        var v = r.ReadScalar<T>();
        r.IgnorePattern();
        set(target, v);
    }
}

/// <summary>Any enum, whatever its width, as a 32-bit integer.</summary>
internal sealed class EnumSlot(string name, Func<object, int> get, Action<object, int> set) : RecordSlot(name, "enum as int")
{
    public override bool Buffers => true;

    public override void Write(object target, SerializationWriter w) => w.PendEntry(StoredName, get(target));

    public override void Read(object target, SerializationReader r) => set(target, r.GetInt());
}

/// <summary>A scalar array; a missing one writes nothing, so the reader keeps the default.</summary>
internal sealed class ArraySlot<T>(string name, string kind, Func<object, T[]?> get, Action<object, T[]?> set) : RecordSlot(name, kind)
{
    public override void Write(object target, SerializationWriter w)
    {
        var array = get(target);
        if (array == null) return;
        WriteName(w);
        w.WriteArrayBody<T>(array);
        w.EndValue();
    }

    public override void Read(object target, SerializationReader r) => set(target, r.GetArray<T>());
}

/// <summary>A list of scalars as the named array; a missing list is written as an empty one.</summary>
internal sealed class ScalarListSlot<T>(string name, string kind, Func<object, List<T>?> get, Action<object, List<T>?> set) : RecordSlot(name, kind)
{
    public override void Write(object target, SerializationWriter w)
    {
        var list = get(target);
        WriteName(w);
        w.WriteArrayBody<T>(list == null ? default : CollectionsMarshal.AsSpan(list));
        w.EndValue();
    }

    public override void Read(object target, SerializationReader r) => set(target, new List<T>(r.GetArray<T>()));
}

/// <summary>A list of anything else as an object array; a missing list is written as an empty one.</summary>
internal sealed class ObjectListSlot<T>(string name, string kind, Func<object, List<T>?> get, Action<object, List<T>?> set) : RecordSlot(name, kind)
{
    public override void Write(object target, SerializationWriter w)
    {
        var list = get(target);
        WriteName(w);
        w.WriteElementsValue<T>(list == null ? default : CollectionsMarshal.AsSpan(list), null);
    }

    public override void Read(object target, SerializationReader r)
    {
        var array = (T[]?)r.GetObject(typeof(T[]), null, null);
        set(target, array == null ? null : new List<T>(array));
    }
}

/// <summary>The engine's enable flag of a behaviour.</summary>
internal sealed class EnabledSlot() : RecordSlot("enabled", "bool")
{
    public override bool Buffers => true;

    public override void Write(object target, SerializationWriter w) => w.PendEntry(StoredName, ((Behaviour)target).Enabled);

    public override void Read(object target, SerializationReader r) => ((Behaviour)target).Enabled = r.GetBool();
}
