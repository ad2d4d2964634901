using System.Reflection;
using System.Runtime.CompilerServices;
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
        // The 7-bit length and the bytes, as the binary writer stores a string.
        int prefix = 1;
        for (uint length = (uint)NameUtf8.Length; length >= 0x80; length >>= 7) prefix++;
        _storedName = new byte[prefix + NameUtf8.Length];
        int at = 0;
        for (uint length = (uint)NameUtf8.Length; ; length >>= 7)
        {
            if (length < 0x80) { _storedName[at++] = (byte)length; break; }
            _storedName[at++] = (byte)(length | 0x80);
        }
        NameUtf8.CopyTo(_storedName, at);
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

    /// <summary>Makes whatever the slot makes at first use.</summary>
    public virtual void Prepare() { }

    /// <summary>Whether the slot's accessors are compiled from reflection at first use (not written at build time).</summary>
    internal virtual bool UsesReflection => false;
}

/// <summary>
/// A slot of a member read and written as <typeparamref name="TValue"/>. Its compiled getter and setter are made the
/// first time each is needed, so a plan costs only its reflection until a record of its type is written or read.
/// </summary>
internal abstract class MemberSlot<TValue>(string name, string kind, MemberInfo? member) : RecordSlot(name, kind)
{
    Func<object, TValue>? _get;
    Action<object, TValue>? _set;

    /// <summary>The member behind a slot made by reflection; null for one made at build time with its accessors.</summary>
    internal MemberInfo? Member => member;

    /// <summary>Gives the slot accessors written at build time, so none is compiled at run time.</summary>
    internal RecordSlot Direct(Func<object, TValue> get, Action<object, TValue> set)
    {
        _get = get;
        _set = set;
        return this;
    }

    internal override bool UsesReflection => member != null;

    protected TValue Get(object target) => (_get ??= (Func<object, TValue>)Accessors.Getter(member!, typeof(TValue)))(target);

    protected void Set(object target, TValue value) => (_set ??= (Action<object, TValue>)Accessors.Setter(member!, typeof(TValue)))(target, value);

    /// <summary>Makes both accessors now, as the first write and read would.</summary>
    public override void Prepare()
    {
        _get ??= (Func<object, TValue>)Accessors.Getter(member!, typeof(TValue));
        _set ??= (Action<object, TValue>)Accessors.Setter(member!, typeof(TValue));
    }
}

internal sealed class ScalarSlot<T>(string name, string kind, MemberInfo? member) : MemberSlot<T>(name, kind, member)
{
    static readonly bool Pends = SerializationWriter.CanPend<T>();

    public override bool Buffers => Pends;

    public override void Write(object target, SerializationWriter w)
    {
        if (Pends) { w.PendEntry(StoredName, Get(target)); return; }
        WriteName(w);
        w.WriteScalar(Get(target));
        w.EndValue();
    }

    public override void Read(object target, SerializationReader r)
    {
        var v = r.ReadScalar<T>();
        r.IgnorePattern();
        Set(target, v);
    }
}

/// <summary>Any enum, whatever its width, as a 32-bit integer.</summary>
internal sealed class EnumSlot(string name, MemberInfo? member) : MemberSlot<int>(name, "enum as int", member)
{
    public override bool Buffers => true;

    public override void Write(object target, SerializationWriter w) => w.PendEntry(StoredName, Get(target));

    public override void Read(object target, SerializationReader r) => Set(target, r.GetInt());
}

/// <summary>A scalar array; a missing one writes nothing, so the reader keeps the default.</summary>
internal sealed class ArraySlot<T>(string name, string kind, MemberInfo? member) : MemberSlot<T[]?>(name, kind, member)
{
    // Fixed-size scalars go in as they lie in memory and texts one by one; bools are normalised, characters and
    // decimals have forms of their own.
    internal static readonly bool PendsElements = BitConverter.IsLittleEndian && SerializationWriter.CanPend<T>()
        && typeof(T) != typeof(bool) && typeof(T) != typeof(string);
    static readonly bool Pends = PendsElements || typeof(T) == typeof(string);

    public override bool Buffers => Pends;

    public override void Write(object target, SerializationWriter w)
    {
        var array = Get(target);
        if (array == null) return;
        if (Pends) { Pend(w, StoredName, array); return; }
        WriteName(w);
        w.WriteArrayBody<T>(array);
        w.EndValue();
    }

    public override void Read(object target, SerializationReader r) => Set(target, r.GetArray<T>());

    /// <summary>Name, count, elements and "~_+" of a named array or list whose elements have a pending form.</summary>
    internal static void Pend(SerializationWriter w, ReadOnlySpan<byte> storedName, ReadOnlySpan<T> items)
    {
        ref T first = ref MemoryMarshal.GetReference(items);
        int n = items.Length;
        if (typeof(T) == typeof(string)) w.PendStringArrayEntry(storedName, MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, string>(ref first), n));
        else if (typeof(T) == typeof(int)) w.PendArrayEntry(storedName, MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, int>(ref first), n));
        else if (typeof(T) == typeof(float)) w.PendArrayEntry(storedName, MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, float>(ref first), n));
        else if (typeof(T) == typeof(uint)) w.PendArrayEntry(storedName, MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, uint>(ref first), n));
        else if (typeof(T) == typeof(byte)) w.PendArrayEntry(storedName, MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, byte>(ref first), n));
        else if (typeof(T) == typeof(short)) w.PendArrayEntry(storedName, MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, short>(ref first), n));
        else if (typeof(T) == typeof(ushort)) w.PendArrayEntry(storedName, MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, ushort>(ref first), n));
        else if (typeof(T) == typeof(long)) w.PendArrayEntry(storedName, MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, long>(ref first), n));
        else if (typeof(T) == typeof(ulong)) w.PendArrayEntry(storedName, MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, ulong>(ref first), n));
        else if (typeof(T) == typeof(double)) w.PendArrayEntry(storedName, MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, double>(ref first), n));
        else throw new InvalidOperationException("No buffered array form for " + typeof(T).Name);
    }
}

/// <summary>A list of scalars as the named array; a missing list is written as an empty one.</summary>
internal sealed class ScalarListSlot<T>(string name, string kind, MemberInfo? member) : MemberSlot<List<T>?>(name, kind, member)
{
    static readonly bool Pends = ArraySlot<T>.PendsElements || typeof(T) == typeof(string);

    public override bool Buffers => Pends;

    public override void Write(object target, SerializationWriter w)
    {
        var list = Get(target);
        if (Pends)
        {
            ArraySlot<T>.Pend(w, StoredName, list == null ? default : CollectionsMarshal.AsSpan(list));
            return;
        }
        WriteName(w);
        w.WriteArrayBody<T>(list == null ? default : CollectionsMarshal.AsSpan(list));
        w.EndValue();
    }

    public override void Read(object target, SerializationReader r) => Set(target, new List<T>(r.GetArray<T>()));
}

/// <summary>A list of anything else as an object array; a missing list is written as an empty one.</summary>
internal sealed class ObjectListSlot<T>(string name, string kind, MemberInfo? member) : MemberSlot<List<T>?>(name, kind, member)
{
    RecordHandler? _record;
    bool _resolved;

    // A list of a saved class: its record handler found once, the elements written on into the pending bytes.
    RecordHandler? Record
    {
        get
        {
            if (!_resolved)
            {
                if (!typeof(T).IsValueType && !typeof(T).IsArray && !typeof(Component).IsAssignableFrom(typeof(T)))
                    _record = SerializationTypes.GetHandler(typeof(T)) as RecordHandler;
                _resolved = true;
            }
            return _record;
        }
    }

    public override bool Buffers => true;

    // The elements of a list of a class, seen as objects; only taken for reference types.
    static ReadOnlySpan<object?> AsObjects(Span<T> items) =>
        MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, object?>(ref MemoryMarshal.GetReference(items)), items.Length);

    public override void Write(object target, SerializationWriter w)
    {
        var list = Get(target);
        if (Record is { } record && w.componentType == typeof(Component))
        {
            w.PendRaw(StoredNameAndPresentHead);
            w.PendRecordElements(list == null ? default : AsObjects(CollectionsMarshal.AsSpan(list)), record, typeof(T));
            w.PendEndObject();
            return;
        }
        if (typeof(T).IsValueType && PendingArrays.TryPend<T>(w, StoredNameAndPresentHead, list == null ? default : CollectionsMarshal.AsSpan(list)))
            return;
        w.FlushPending();
        WriteName(w);
        w.WriteElementsValue<T>(list == null ? default : CollectionsMarshal.AsSpan(list), null);
    }

    public override void Read(object target, SerializationReader r)
    {
        if (!typeof(T).IsValueType && Record is { } record && r.componentType == typeof(Component))
        {
            Set(target, r.GetRecordList<T>(record));
            return;
        }
        if (typeof(T).IsValueType && Packed is { } packed && r.TryReadPackedList(packed, out var packedList))
        {
            Set(target, packedList);
            return;
        }
        var array = (T[]?)r.GetObject(typeof(T[]), null, null);
        Set(target, array == null ? null : new List<T>(array));
    }

    IPackedHandler<T>? Packed => _packedResolved ? _packed : ResolvePacked();
    IPackedHandler<T>? _packed;
    bool _packedResolved;

    IPackedHandler<T>? ResolvePacked()
    {
        _packed = SerializationTypes.GetHandler(typeof(T)) as IPackedHandler<T>;
        _packedResolved = true;
        return _packed;
    }
}

/// <summary>The engine's enable flag of a behaviour.</summary>
internal sealed class EnabledSlot() : RecordSlot("enabled", "bool")
{
    public override bool Buffers => true;

    public override void Write(object target, SerializationWriter w) => w.PendEntry(StoredName, ((Behaviour)target).Enabled);

    public override void Read(object target, SerializationReader r) => ((Behaviour)target).Enabled = r.GetBool();
}
