/*
 * Reads arrays and single values of the primitive types, decimal and string from the saved stream.
 * The typed getters go through GetArray, which has ReadArrayBody read the count and elements and
 * then skips the trailing marker; ReadArrayBody leaves that marker unread for its caller. Strings,
 * chars and bools are decoded one by one, while the other fixed-size numbers are copied as one
 * block on a little-endian machine. Decimals, and those numbers on a big-endian machine, go
 * through ReadScalar. All paths advance the same stream, so calls must follow the order in which
 * the data was written.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace FastSerializer;

// Named arrays: int32 count, the elements, then 4 bytes on.
public partial class SerializationReader
{
    public bool[] GetBoolArray() => GetArray<bool>();
    public byte[] GetByteArray() => GetArray<byte>();
    public char[] GetCharArray() => GetArray<char>();
    public decimal[] GetDecimalArray() => GetArray<decimal>();
    public double[] GetDoubleArray() => GetArray<double>();
    public float[] GetFloatArray() => GetArray<float>();
    public long[] GetLongArray() => GetArray<long>();
    public ulong[] GetULongArray() => GetArray<ulong>();
    public int[] GetIntArray() => GetArray<int>();
    public uint[] GetUIntArray() => GetArray<uint>();
    public short[] GetShortArray() => GetArray<short>();
    public ushort[] GetUShortArray() => GetArray<ushort>();
    public string[] GetStringArray() => GetArray<string>();

    internal T[] GetArray<T>()
    {
        var array = ReadArrayBody<T>();
        IgnorePattern();
        return array;
    }

    internal T[] ReadArrayBody<T>()
    {
        // The count is read against the fewest bytes one element can occupy, so T's entry in
        // MinScalarSize must not exceed its real stored size.
        int count = ReadCount(MinScalarSize<T>());
        if (count == 0) return [];
        var array = new T[count];
        if (typeof(T) == typeof(string))
        {
            var strings = Unsafe.As<string[]>(array);
            for (int i = 0; i < count; i++) strings[i] = ReadString();
        }
        else if (typeof(T) == typeof(char))
        {
            var chars = Unsafe.As<char[]>(array);
            Span<char> pair = stackalloc char[2];
            // The count is in UTF-16 units, not characters: with count 3, "a" fills slot 0 and a
            // surrogate pair slots 1 and 2; with count 2 the same pair would overrun and throws.
            for (int i = 0; i < count;)
            {
                int n = ReadUtf8Char(pair);
                if (i + n > count) throw Bad("a character array ends inside a surrogate pair");
                chars[i++] = pair[0];
                if (n == 2) chars[i++] = pair[1];
            }
        }
        else if (typeof(T) == typeof(bool))
        {
            var bools = Unsafe.As<bool[]>(array);
            // Decoded singly so that any nonzero byte becomes a proper true; a block copy would
            // put the raw byte into the bool.
            for (int i = 0; i < count; i++) bools[i] = reader.ReadByte() != 0;
        }
        else if (BitConverter.IsLittleEndian && typeof(T) != typeof(decimal))
            _stream.ReadExactly(MemoryMarshal.CreateSpan(ref Unsafe.As<T, byte>(ref MemoryMarshal.GetArrayDataReference(array)), count * Unsafe.SizeOf<T>()));
        else
            for (int i = 0; i < count; i++) array[i] = ReadScalar<T>();
        return array;
    }

    static int MinScalarSize<T>()
    {
        // An empty string still stores its one-byte length, and an ASCII char takes one UTF-8
        // byte.
        if (typeof(T) == typeof(string) || typeof(T) == typeof(char)) return 1;
        if (typeof(T) == typeof(decimal)) return 16;
        return Unsafe.SizeOf<T>();
    }

    /// <summary>The value alone, no marker skipped.</summary>
    internal T ReadScalar<T>()
    {
        // Decimal, char and string fall through to the readers below even when the stream is in
        // memory.
        if (_memory != null && IsFixedScalar<T>()) return ReadInPlace<T>();
        // Each branch runs only when T is exactly the tested type, so Unsafe.As merely relabels
        // the local without converting it.
        if (typeof(T) == typeof(bool)) { bool v = reader.ReadByte() != 0; return Unsafe.As<bool, T>(ref v); }
        if (typeof(T) == typeof(int)) { int v = reader.ReadInt32(); return Unsafe.As<int, T>(ref v); }
        if (typeof(T) == typeof(float)) { float v = reader.ReadSingle(); return Unsafe.As<float, T>(ref v); }
        if (typeof(T) == typeof(uint)) { uint v = reader.ReadUInt32(); return Unsafe.As<uint, T>(ref v); }
        if (typeof(T) == typeof(long)) { long v = reader.ReadInt64(); return Unsafe.As<long, T>(ref v); }
        if (typeof(T) == typeof(short)) { short v = reader.ReadInt16(); return Unsafe.As<short, T>(ref v); }
        if (typeof(T) == typeof(byte)) { byte v = reader.ReadByte(); return Unsafe.As<byte, T>(ref v); }
        if (typeof(T) == typeof(double)) { double v = reader.ReadDouble(); return Unsafe.As<double, T>(ref v); }
        if (typeof(T) == typeof(ulong)) { ulong v = reader.ReadUInt64(); return Unsafe.As<ulong, T>(ref v); }
        if (typeof(T) == typeof(ushort)) { ushort v = reader.ReadUInt16(); return Unsafe.As<ushort, T>(ref v); }
        if (typeof(T) == typeof(decimal)) { decimal v = reader.ReadDecimal(); return Unsafe.As<decimal, T>(ref v); }
        if (typeof(T) == typeof(char)) { char v = ReadChar(); return Unsafe.As<char, T>(ref v); }
        if (typeof(T) == typeof(string)) return (T)(object)ReadString();
        throw new InvalidOperationException("No scalar form for " + typeof(T).Name);
    }
}
