using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace FastSerializer;

// The entries a record plan writes gather here and reach the binary writer in one piece. Anything that writes to
// the binary writer itself (the public methods, hand-written handlers) runs only after a flush, so the bytes keep
// their order: record handlers flush before every slot that is not buffered and when they end.
public partial class SerializationWriter
{
    byte[] _pending = new byte[1024];
    int _pendingLength;
    bool _continuing;

    /// <summary>Makes the next record handler leave its entries pending for the caller, which flushes them.</summary>
    internal void ContinuePending() => _continuing = true;

    /// <summary>Whether the record handler now starting was called by one that keeps writing pending bytes.</summary>
    internal bool TakeContinuing()
    {
        bool continuing = _continuing;
        _continuing = false;
        return continuing;
    }

    internal void FlushPending()
    {
        if (_pendingLength == 0) return;
        writer.Write(_pending, 0, _pendingLength);
        _pendingLength = 0;
    }

    /// <summary>Room for <paramref name="size"/> more bytes; they count once <see cref="Advance"/> says so.</summary>
    internal Span<byte> Reserve(int size)
    {
        if (_pendingLength + size > _pending.Length)
        {
            FlushPending();
            if (size > _pending.Length) _pending = new byte[Math.Max(size, _pending.Length * 2)];
        }
        return _pending.AsSpan(_pendingLength);
    }

    internal void Advance(int size) => _pendingLength += size;

    internal void PendRaw(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Reserve(bytes.Length));
        _pendingLength += bytes.Length;
    }

    // The three markers as one little-endian word each: 03 and the three characters.
    const uint EndValueWord = 0x2B5F7E03, EndObjectWord = 0x2B5F2603;

    internal void PendEndObject()
    {
        BinaryPrimitives.WriteUInt32LittleEndian(Reserve(4), EndObjectWord);
        _pendingLength += 4;
    }

    /// <summary>
    /// Count and elements of an object array of a saved class with a known record handler, as the array form writes
    /// them; the caller pends the head and the end. Elements of another class find their own handler.
    /// </summary>
    internal void PendRecordElements<TElement>(ReadOnlySpan<TElement> items, RecordHandler record, Type elementType) where TElement : class?
    {
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), items.Length);
        _pendingLength += 4;
        foreach (var element in items)
        {
            if (element is null) { PendRaw(NullObjectBytes); continue; }
            if (element.GetType() == elementType)
            {
                PendRaw(PresentObjectBytes);
                ContinuePending();
                record.Serialize(element, this);
                PendEndObject();
                continue;
            }
            FlushPending();
            SetObject(element, null, elementType);
        }
    }

    /// <summary>Name, count, the elements' bytes and "~_+" of a named array of fixed-size scalars.</summary>
    internal void PendArrayEntry<T>(ReadOnlySpan<byte> storedName, ReadOnlySpan<T> items) where T : unmanaged
    {
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(items);
        var span = Reserve(storedName.Length + 4 + bytes.Length + 4);
        storedName.CopyTo(span);
        int at = storedName.Length;
        BinaryPrimitives.WriteInt32LittleEndian(span[at..], items.Length);
        bytes.CopyTo(span[(at + 4)..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(at + 4 + bytes.Length)..], EndValueWord);
        _pendingLength += at + 8 + bytes.Length;
    }

    /// <summary>Whether <see cref="PendEntry{T}"/> can write the type; the others go through the binary writer.</summary>
    internal static bool CanPend<T>() =>
        typeof(T) == typeof(bool) || typeof(T) == typeof(byte) || typeof(T) == typeof(short) || typeof(T) == typeof(ushort)
        || typeof(T) == typeof(int) || typeof(T) == typeof(uint) || typeof(T) == typeof(long) || typeof(T) == typeof(ulong)
        || typeof(T) == typeof(float) || typeof(T) == typeof(double) || typeof(T) == typeof(string);

    /// <summary>Name (already in stored form), value and "~_+", the bytes the binary writer would have written.</summary>
    internal void PendEntry<T>(ReadOnlySpan<byte> storedName, T value)
    {
        if (typeof(T) == typeof(string)) { PendStringEntry(storedName, Unsafe.As<string?>(value)); return; }
        int size = Unsafe.SizeOf<T>();
        var span = Reserve(storedName.Length + size + 4);
        storedName.CopyTo(span);
        var at = span[storedName.Length..];
        if (typeof(T) == typeof(bool)) at[0] = Unsafe.As<T, bool>(ref value) ? (byte)1 : (byte)0;
        else if (typeof(T) == typeof(byte)) at[0] = Unsafe.As<T, byte>(ref value);
        else if (typeof(T) == typeof(short)) BinaryPrimitives.WriteInt16LittleEndian(at, Unsafe.As<T, short>(ref value));
        else if (typeof(T) == typeof(ushort)) BinaryPrimitives.WriteUInt16LittleEndian(at, Unsafe.As<T, ushort>(ref value));
        else if (typeof(T) == typeof(int)) BinaryPrimitives.WriteInt32LittleEndian(at, Unsafe.As<T, int>(ref value));
        else if (typeof(T) == typeof(uint)) BinaryPrimitives.WriteUInt32LittleEndian(at, Unsafe.As<T, uint>(ref value));
        else if (typeof(T) == typeof(long)) BinaryPrimitives.WriteInt64LittleEndian(at, Unsafe.As<T, long>(ref value));
        else if (typeof(T) == typeof(ulong)) BinaryPrimitives.WriteUInt64LittleEndian(at, Unsafe.As<T, ulong>(ref value));
        else if (typeof(T) == typeof(float)) BinaryPrimitives.WriteSingleLittleEndian(at, Unsafe.As<T, float>(ref value));
        else if (typeof(T) == typeof(double)) BinaryPrimitives.WriteDoubleLittleEndian(at, Unsafe.As<T, double>(ref value));
        else throw new InvalidOperationException("No buffered form for " + typeof(T).Name);
        BinaryPrimitives.WriteUInt32LittleEndian(at[size..], EndValueWord);
        _pendingLength += storedName.Length + size + 4;
    }

    // A null string as the empty one; the 7-bit length as the binary writer writes it.
    void PendStringEntry(ReadOnlySpan<byte> storedName, string? value)
    {
        var span = Reserve(storedName.Length + MaxPendedString(value) + 4);
        storedName.CopyTo(span);
        int at = storedName.Length;
        at += PendString(span[at..], value);
        BinaryPrimitives.WriteUInt32LittleEndian(span[at..], EndValueWord);
        _pendingLength += at + 4;
    }

    /// <summary>Name, count, each text and "~_+" of a named array or list of texts; no element may be missing.</summary>
    internal void PendStringArrayEntry(ReadOnlySpan<byte> storedName, ReadOnlySpan<string> items)
    {
        var head = Reserve(storedName.Length + 4);
        storedName.CopyTo(head);
        BinaryPrimitives.WriteInt32LittleEndian(head[storedName.Length..], items.Length);
        _pendingLength += storedName.Length + 4;
        foreach (var s in items)
        {
            if (s is null) throw new InvalidOperationException("A string array must not hold a missing element");
            var span = Reserve(MaxPendedString(s));
            _pendingLength += PendString(span, s);
        }
        BinaryPrimitives.WriteUInt32LittleEndian(Reserve(4), EndValueWord);
        _pendingLength += 4;
    }

    // Room for the longest form of the text: five length bytes and three bytes a UTF-16 unit.
    static int MaxPendedString(string? value) => string.IsNullOrEmpty(value) ? 1 : 5 + value.Length * 3;

    // Length and bytes into room of MaxPendedString; a text short enough for a one-byte length is encoded once.
    static int PendString(Span<byte> into, string? value)
    {
        if (string.IsNullOrEmpty(value)) { into[0] = 0; return 1; }
        if (value.Length * 3 < 0x80)
        {
            int n = Utf8.GetBytes(value, into[1..]);
            into[0] = (byte)n;
            return 1 + n;
        }
        int count = Utf8.GetByteCount(value);
        int at = 0;
        uint length = (uint)count;
        while (length >= 0x80)
        {
            into[at++] = (byte)(length | 0x80);
            length >>= 7;
        }
        into[at++] = (byte)length;
        return at + Utf8.GetBytes(value, into[at..]);
    }

    /// <summary>Name and head (already joined), the raw content and "&amp;_+" of a present fixed-size value.</summary>
    internal void PendPacked<T>(ReadOnlySpan<byte> nameAndHead, in T value, IPackedHandler<T> packed)
    {
        int size = packed.PackedSize;
        var span = Reserve(nameAndHead.Length + size + 4);
        nameAndHead.CopyTo(span);
        packed.Pack(in value, span[nameAndHead.Length..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[(nameAndHead.Length + size)..], EndObjectWord);
        _pendingLength += nameAndHead.Length + size + 4;
    }

    /// <summary>Count and elements of an object array of fixed-size values; the caller pends the head and the end.</summary>
    internal void PendPackedElements<T>(ReadOnlySpan<T> items, IPackedHandler<T> packed)
    {
        int size = packed.PackedSize, each = PresentObjectBytes.Length + size + 4;
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), items.Length);
        _pendingLength += 4;
        foreach (ref readonly var v in items)
        {
            var span = Reserve(each);
            PresentObjectBytes.CopyTo(span);
            packed.Pack(in v, span[PresentObjectBytes.Length..]);
            BinaryPrimitives.WriteUInt32LittleEndian(span[(each - 4)..], EndObjectWord);
            _pendingLength += each;
        }
    }

    /// <summary>
    /// Count and elements of an object array of a saved structure: each element goes through its record handler in
    /// one box kept for the next, so no element is boxed anew. The caller pends the head and the end.
    /// </summary>
    internal void PendStructElements<T>(ReadOnlySpan<T> items, RecordHandler record)
    {
        BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), items.Length);
        _pendingLength += 4;
        object box = ReusableBox<T>.Take();
        foreach (ref readonly var v in items)
        {
            ReusableBox<T>.Set(box, v);
            PendRaw(PresentObjectBytes);
            ContinuePending();
            record.Serialize(box, this);
            PendEndObject();
        }
        ReusableBox<T>.Give(box);
    }
}
