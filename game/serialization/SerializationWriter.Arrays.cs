/*
 * Stores arrays in two layouts. The public SetValue overloads lead to WriteArrayBody, which puts
 * out a count and then the bare elements, copied as one block of memory where the layout allows.
 * WriteArrayValue and WriteElementsValue store an array or a span as an object value, choosing a
 * path by element type: enums as 4-byte integers, classes through WriteElement, other values
 * through typed writers or SetObject. WriteElement gathers record elements as pending bytes, so
 * whoever loops over it must call FlushPending before writing anything that has to follow them.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FastSerializer;

// Named arrays of scalars (count, elements, "~_+") and the array form of an object value.
public partial class SerializationWriter
{
    public void SetValue(string name, bool[]? array) => WriteNamedArray<bool>(name, array);
    public void SetValue(string name, byte[]? array) => WriteNamedArray<byte>(name, array);
    public void SetValue(string name, char[]? array) => WriteNamedArray<char>(name, array);
    public void SetValue(string name, decimal[]? array) => WriteNamedArray<decimal>(name, array);
    public void SetValue(string name, double[]? array) => WriteNamedArray<double>(name, array);
    public void SetValue(string name, float[]? array) => WriteNamedArray<float>(name, array);
    public void SetValue(string name, long[]? array) => WriteNamedArray<long>(name, array);
    public void SetValue(string name, ulong[]? array) => WriteNamedArray<ulong>(name, array);
    public void SetValue(string name, int[]? array) => WriteNamedArray<int>(name, array);
    public void SetValue(string name, uint[]? array) => WriteNamedArray<uint>(name, array);
    public void SetValue(string name, short[]? array) => WriteNamedArray<short>(name, array);
    public void SetValue(string name, ushort[]? array) => WriteNamedArray<ushort>(name, array);
    public void SetValue(string name, string[]? array) => WriteNamedArray<string>(name, array);

    /// <summary>An array without a name: count, elements, "~_+".</summary>
    public void SetValue(int[] array) { WriteArrayBody<int>(array); EndValue(); }
    /// <summary>
    /// A null array converts to an empty span, so the unnamed form stores it as count 0 instead of
    /// leaving it out.
    /// </summary>
    public void SetValue(uint[] array) { WriteArrayBody<uint>(array); EndValue(); }

    // A missing array writes nothing at all, so the reader keeps the member's default.
    void WriteNamedArray<T>(string name, T[]? array)
    {
        if (array == null) return;
        WriteString(name);
        WriteArrayBody<T>(array);
        EndValue();
    }

    /// <summary>Count and elements; the caller writes the name and the marker.</summary>
    internal void WriteArrayBody<T>(ReadOnlySpan<T> items)
    {
        writer.Write(items.Length);
        if (typeof(T) == typeof(string))
        {
            foreach (var s in items)
            {
                // The count and the elements before this one are already written when this throws,
                // so the output then ends in a partial array.
                if (s is null) throw new InvalidOperationException("A string array must not hold a missing element");
                WriteString(s as string);
            }
            return;
        }
        if (typeof(T) == typeof(char))
        {
            // As one text, so a surrogate pair becomes one 4-byte sequence; the count stays in UTF-16 units.
            var chars = MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, char>(ref MemoryMarshal.GetReference(items)), items.Length);
            // An upper bound for the buffer; the rented array may be larger still, so just the n
            // bytes really encoded are written. The letter "a" followed by one surrogate pair has
            // count 3 but takes 1 + 4 = 5 bytes, so the byte length cannot be worked out from the
            // count.
            int max = Utf8.GetMaxByteCount(chars.Length);
            byte[] rented = System.Buffers.ArrayPool<byte>.Shared.Rent(max);
            int n = Utf8.GetBytes(chars, rented);
            writer.Write(rented, 0, n);
            System.Buffers.ArrayPool<byte>.Shared.Return(rented);
            return;
        }
        if (typeof(T) == typeof(bool))
        {
            // Any non-zero bool byte reads as true; normalise so the stored byte is 01.
            foreach (var b in items) WriteScalar(b);
            return;
        }
        // On a little-endian machine the elements already lie in memory as they are stored, so
        // three shorts go out as one block of 6 bytes. A decimal keeps its flags first in memory
        // while BinaryReader.ReadDecimal expects them last, so decimals are written one at a time
        // below.
        if (BitConverter.IsLittleEndian && typeof(T) != typeof(decimal))
        {
            writer.Write(MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<T, byte>(ref MemoryMarshal.GetReference(items)), items.Length * Unsafe.SizeOf<T>()));
            return;
        }
        foreach (var v in items) WriteScalar(v);
    }

    // Array object value: "@_+", 01, length, elements, "&_+". Arrays of arrays keep neither length nor elements.
    void WriteArrayValue(Array array, ISerializationHandler? handler, Type elementType)
    {
        writer.Write(PresentObjectBytes);
        // Just the frame is written; the reader likewise steps over the end marker and returns
        // null for such an array.
        if (elementType.IsArray) { EndObject(); return; }
        int length = array.Length;
        writer.Write(length);
        if (elementType.IsEnum)
            WriteEnumElements(array, elementType);
        else if (!elementType.IsValueType)
        {
            var record = RecordFor(handler, elementType, out bool exactOnly);
            // Array covariance allows this cast for reference elements only, which is why value
            // types take the other branch.
            foreach (var element in (object?[])array) WriteElement(element, handler, elementType, record, exactOnly);
            // The last elements may still be pending and must go out ahead of the marker that
            // closes the array.
            FlushPending();
        }
        else if (!ElementWriters.TryWrite(this, array, handler, elementType))
        {
            for (int i = 0; i < length; i++)
            {
                object? element = array.GetValue(i);
                // A value-type element is null here when it is a Nullable without a value, which
                // boxes to null.
                if (element == null) WriteNullObject();
                else SetObject(element, handler, elementType);
            }
        }
        EndObject();
    }

    // The record handler that writes the elements on into the pending bytes: the given handler serves every
    // element, the declared type's only those of exactly that type (others find their own, as SetObject does).
    RecordHandler? RecordFor(ISerializationHandler? handler, Type elementType, out bool exactOnly)
    {
        // With a declared type Base and no given handler, a Derived element must not be written by
        // Base's record; WriteElement sends it to SetObject instead.
        exactOnly = handler == null;
        if (handler != null) return handler as RecordHandler;
        // Components are stored as references, which the reader resolves from an int, so no record
        // may write their content here.
        if (componentType.IsAssignableFrom(elementType)) return null;
        return SerializationTypes.GetHandler(elementType) as RecordHandler;
    }

    void WriteElement(object? element, ISerializationHandler? handler, Type elementType, RecordHandler? record, bool exactOnly)
    {
        // Goes through the pending bytes like its neighbours, so that missing and present elements
        // keep their order.
        if (element == null) { PendRaw(NullObjectBytes); return; }
        if (record != null && (!exactOnly || element.GetType() == elementType))
        {
            PendRaw(PresentObjectBytes);
            ContinuePending();
            record.Serialize(element, this);
            PendEndObject();
            return;
        }
        // Earlier elements may still be pending; without this flush, SetObject's output could land
        // ahead of them.
        FlushPending();
        SetObject(element, handler, elementType);
    }

    /// <summary>
    /// Each element takes 4 bytes whatever the enum's underlying type, which is the size
    /// ReadArrayValue assumes when it checks the count.
    /// </summary>
    void WriteEnumElements(Array array, Type enumType)
    {
        var underlying = Enum.GetUnderlyingType(enumType);
        ref byte data = ref MemoryMarshal.GetArrayDataReference(array);
        if (underlying == typeof(int) || underlying == typeof(uint))
        {
            var span = MemoryMarshal.CreateReadOnlySpan(ref data, array.Length * 4);
            if (BitConverter.IsLittleEndian) { writer.Write(span); return; }
        }
        // Narrower enums widen as their value converts, without boxing each element.
        if (WriteNarrowEnums(ref data, array.Length, underlying)) return;
        // Reached for 64-bit enums, and for 32-bit ones on a big-endian machine. The cast keeps
        // the low 32 bits: a long value of 0x100000005 is stored as 5.
        for (int i = 0; i < array.Length; i++)
            writer.Write(unchecked((int)Convert.ToInt64(array.GetValue(i))));
    }

    /// <summary>
    /// Returns false before writing anything when the type is not one of these four, so the caller
    /// can still write every element itself. The signed casts matter: an sbyte of FF must widen to
    /// -1, not 255.
    /// </summary>
    bool WriteNarrowEnums(ref byte data, int length, Type underlying)
    {
        if (underlying == typeof(byte))
            for (int i = 0; i < length; i++) writer.Write((int)Unsafe.Add(ref data, i));
        else if (underlying == typeof(sbyte))
            for (int i = 0; i < length; i++) writer.Write((int)(sbyte)Unsafe.Add(ref data, i));
        else if (underlying == typeof(short))
            for (int i = 0; i < length; i++) writer.Write((int)Unsafe.Add(ref Unsafe.As<byte, short>(ref data), i));
        else if (underlying == typeof(ushort))
            for (int i = 0; i < length; i++) writer.Write((int)Unsafe.Add(ref Unsafe.As<byte, ushort>(ref data), i));
        else return false;
        return true;
    }

    /// <summary>The object value of a list of non-scalars: an array of its elements.</summary>
    internal void WriteElementsValue<T>(ReadOnlySpan<T> items, ISerializationHandler? handler)
    {
        // Produces the same layout as WriteArrayValue, so a list can be read back as an array and
        // the other way round.
        writer.Write(PresentObjectBytes);
        var elementType = typeof(T);
        if (elementType.IsArray) { EndObject(); return; }
        writer.Write(items.Length);
        if (elementType.IsEnum)
        {
            // For an empty span this reference may point at nothing; the loops are bounded by the
            // length and never follow it.
            ref byte data = ref Unsafe.As<T, byte>(ref MemoryMarshal.GetReference(items));
            var underlying = Enum.GetUnderlyingType(elementType);
            if (underlying == typeof(int) || underlying == typeof(uint))
                for (int i = 0; i < items.Length; i++) writer.Write(Unsafe.Add(ref Unsafe.As<byte, int>(ref data), i));
            else if (!WriteNarrowEnums(ref data, items.Length, underlying))
                foreach (var v in items) writer.Write(unchecked((int)Convert.ToInt64(v)));
        }
        else if (ElementWriters.For<T>(handler) is { } typed)
            foreach (var v in items) { writer.Write(PresentObjectBytes); typed.Write(v, this); EndObject(); }
        else if (!elementType.IsValueType)
        {
            // Reached when ElementWriters has no typed writer for T; from here the elements are
            // handled as in WriteArrayValue, including the flush after the last one.
            var record = RecordFor(handler, elementType, out bool exactOnly);
            foreach (var v in items) WriteElement(v, handler, elementType, record, exactOnly);
            FlushPending();
        }
        else
            foreach (var v in items)
            {
                if (v is null) WriteNullObject();
                else SetObject(v, handler, elementType);
            }
        EndObject();
    }
}
