using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace FastSerializer;

// Reading a memory stream where its bytes lie: the same values and the same faults as through the binary reader,
// without a call into the stream for each of them.
public partial class SerializationReader
{
    static bool IsFixedScalar<T>() =>
        typeof(T) == typeof(bool) || typeof(T) == typeof(byte) || typeof(T) == typeof(short) || typeof(T) == typeof(ushort)
        || typeof(T) == typeof(int) || typeof(T) == typeof(uint) || typeof(T) == typeof(long) || typeof(T) == typeof(ulong)
        || typeof(T) == typeof(float) || typeof(T) == typeof(double);

    /// <summary>The next <paramref name="count"/> bytes, the stream moved past them.</summary>
    ReadOnlySpan<byte> Take(int count)
    {
        var memory = _memory!;
        ref int position = ref MemoryStreamBytes.Position(memory);
        int at = position, length = MemoryStreamBytes.Length(memory);
        if (at > length || count > length - at) throw new EndOfStreamException("Unable to read beyond the end of the stream.");
        position = at + count;
        return new ReadOnlySpan<byte>(MemoryStreamBytes.Buffer(memory), at, count);
    }

    T ReadInPlace<T>()
    {
        var bytes = Take(Unsafe.SizeOf<T>());
        if (typeof(T) == typeof(bool)) { bool v = bytes[0] != 0; return Unsafe.As<bool, T>(ref v); }
        if (typeof(T) == typeof(byte)) { byte v = bytes[0]; return Unsafe.As<byte, T>(ref v); }
        if (typeof(T) == typeof(short)) { short v = BinaryPrimitives.ReadInt16LittleEndian(bytes); return Unsafe.As<short, T>(ref v); }
        if (typeof(T) == typeof(ushort)) { ushort v = BinaryPrimitives.ReadUInt16LittleEndian(bytes); return Unsafe.As<ushort, T>(ref v); }
        if (typeof(T) == typeof(int)) { int v = BinaryPrimitives.ReadInt32LittleEndian(bytes); return Unsafe.As<int, T>(ref v); }
        if (typeof(T) == typeof(uint)) { uint v = BinaryPrimitives.ReadUInt32LittleEndian(bytes); return Unsafe.As<uint, T>(ref v); }
        if (typeof(T) == typeof(long)) { long v = BinaryPrimitives.ReadInt64LittleEndian(bytes); return Unsafe.As<long, T>(ref v); }
        if (typeof(T) == typeof(ulong)) { ulong v = BinaryPrimitives.ReadUInt64LittleEndian(bytes); return Unsafe.As<ulong, T>(ref v); }
        if (typeof(T) == typeof(float)) { float v = BinaryPrimitives.ReadSingleLittleEndian(bytes); return Unsafe.As<float, T>(ref v); }
        if (typeof(T) == typeof(double)) { double v = BinaryPrimitives.ReadDoubleLittleEndian(bytes); return Unsafe.As<double, T>(ref v); }
        throw new InvalidOperationException("No scalar form for " + typeof(T).Name);
    }

    /// <summary>
    /// The object value of a fixed-size value, taken where it lies: what the typed handler reads after the head, a
    /// missing one as the zero value. False, with nothing read, for a stream not read in place.
    /// </summary>
    internal bool TryReadPacked<T>(IPackedHandler<T> packed, out T value)
    {
        value = default!;
        if (_memory == null) return false;
        IgnorePattern();
        if (Take(1)[0] != 0) value = packed.Unpack(Take(packed.PackedSize));
        IgnorePattern();
        return true;
    }

    // The 7-bit length as the binary reader decodes it: at most five bytes, the fifth with four bits.
    int Read7BitInPlace()
    {
        uint result = 0;
        for (int shift = 0; shift < 28; shift += 7)
        {
            byte b = Take(1)[0];
            result |= (uint)(b & 0x7F) << shift;
            if (b <= 0x7F) return (int)result;
        }
        byte last = Take(1)[0];
        if (last > 0b1111) throw Bad("a string length is malformed");
        return (int)(result | (uint)last << 28);
    }
}
