using System.Text;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// Reads the tagged binary format. Getters read a value and step over the 4-byte marker after it without looking
/// at it. Every fault of the data (truncation, a count larger than the bytes left, bad UTF-8, nesting deeper than
/// <see cref="MaxDepth"/>) ends the read with an <see cref="IOException"/> that the caller handles.
/// </summary>
public partial class SerializationReader
{
    public const int patternLength = 3;
    public const string endValue = SerializationWriter.endValue;
    public const string startObject = SerializationWriter.startObject;
    public const string endObject = SerializationWriter.endObject;

    /// <summary>Deepest nesting of object values a file may hold.</summary>
    public const int MaxDepth = 256;

    static readonly UTF8Encoding StrictUtf8 = new(false, true);

    public BinaryReader reader;
    public Type componentType = typeof(Component);

    readonly Stream _stream;
    // Set when the stream is a memory stream read in place (see MemoryStreamBytes).
    readonly MemoryStream? _memory;
    byte[]? _scratch;
    int _depth;

    public SerializationReader(BinaryReader reader)
    {
        this.reader = reader;
        _stream = reader.BaseStream;
        _memory = MemoryStreamBytes.InPlace(_stream);
    }

    public bool GetBool() { bool v = GetBoolRaw(); IgnorePattern(); return v; }
    public byte GetByte() { byte v = ReadScalar<byte>(); IgnorePattern(); return v; }
    public char GetChar() { char v = ReadChar(); IgnorePattern(); return v; }
    public decimal GetDecimal() { decimal v = reader.ReadDecimal(); IgnorePattern(); return v; }
    public double GetDouble() { double v = ReadScalar<double>(); IgnorePattern(); return v; }
    public float GetFloat() { float v = ReadScalar<float>(); IgnorePattern(); return v; }
    public long GetLong() { long v = ReadScalar<long>(); IgnorePattern(); return v; }
    public ulong GetULong() { ulong v = ReadScalar<ulong>(); IgnorePattern(); return v; }
    public int GetInt() { int v = ReadScalar<int>(); IgnorePattern(); return v; }
    public uint GetUInt() { uint v = ReadScalar<uint>(); IgnorePattern(); return v; }
    public short GetShort() { short v = ReadScalar<short>(); IgnorePattern(); return v; }
    public ushort GetUShort() { ushort v = ReadScalar<ushort>(); IgnorePattern(); return v; }
    public string GetString() { string v = ReadString(); IgnorePattern(); return v; }

    /// <summary>Moves the stream 4 bytes on (one marker), not examined.</summary>
    public void IgnorePattern()
    {
        if (_memory != null) MemoryStreamBytes.Position(_memory) += 4;
        else if (_stream.CanSeek) _stream.Position += 4;
        else { Span<byte> skip = stackalloc byte[4]; _stream.ReadExactly(skip); }
    }

    /// <summary>True when the first three bytes of both arrays are equal.</summary>
    public static bool PatternEqual(byte[] a, byte[] b) =>
        a.Length >= patternLength && b.Length >= patternLength && a[0] == b[0] && a[1] == b[1] && a[2] == b[2];

    internal bool GetBoolRaw() => ReadScalar<byte>() != 0;

    /// <summary>A length-prefixed UTF-8 string, without a marker after it.</summary>
    public string ReadString()
    {
        int length = ReadLength();
        if (length == 0) return "";
        var bytes = ReadBytes(length);
        try { return StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { throw Bad("a string is not valid UTF-8"); }
    }

    /// <summary>Reads a name; the bytes are valid until the next read.</summary>
    internal ReadOnlySpan<byte> ReadNameBytes() => ReadBytes(ReadLength());

    ReadOnlySpan<byte> ReadBytes(int length)
    {
        if (length > Remaining) throw new EndOfStreamException("A string runs past the end of the data");
        if (_memory != null) return Take(length);
        if (_scratch == null || _scratch.Length < length) _scratch = new byte[Math.Max(length, Math.Max(128, (_scratch?.Length ?? 0) * 2))];
        var span = _scratch.AsSpan(0, length);
        _stream.ReadExactly(span);
        return span;
    }

    int ReadLength()
    {
        int length;
        if (_memory != null) length = Read7BitInPlace();
        else
        {
            try { length = reader.Read7BitEncodedInt(); }
            catch (FormatException) { throw Bad("a string length is malformed"); }
        }
        if (length < 0) throw Bad("a string length is negative");
        return length;
    }

    /// <summary>Bytes left in the stream; unbounded for a stream that cannot tell.</summary>
    internal long Remaining =>
        _memory != null ? Math.Max(0, MemoryStreamBytes.Length(_memory) - MemoryStreamBytes.Position(_memory))
        : _stream.CanSeek ? Math.Max(0, _stream.Length - _stream.Position) : long.MaxValue;

    /// <summary>Reads an element count and checks that the elements can fit in the bytes left.</summary>
    internal int ReadCount(int minBytesPerElement)
    {
        int count = ReadScalar<int>();
        if (count < 0) throw Bad($"negative count {count}");
        if ((long)count * minBytesPerElement > Remaining)
            throw new EndOfStreamException($"A count of {count} runs past the end of the data");
        return count;
    }

    char ReadChar()
    {
        Span<char> chars = stackalloc char[2];
        int n = ReadUtf8Char(chars);
        if (n != 1) throw Bad("a character outside the 16-bit range");
        return chars[0];
    }

    // One UTF-8 sequence into one or two UTF-16 units; returns how many.
    int ReadUtf8Char(Span<char> into)
    {
        Span<byte> bytes = stackalloc byte[4];
        bytes[0] = reader.ReadByte();
        int length = bytes[0] < 0x80 ? 1 : bytes[0] < 0xE0 ? 2 : bytes[0] < 0xF0 ? 3 : 4;
        if (length > 1) _stream.ReadExactly(bytes[1..length]);
        if (System.Text.Rune.DecodeFromUtf8(bytes[..length], out var rune, out int used) != System.Buffers.OperationStatus.Done
            || used != length)
            throw Bad("a character is not valid UTF-8");
        return rune.EncodeToUtf16(into);
    }

    internal static SerializationReadException Bad(string message) => new(message);

    internal void Enter()
    {
        if (++_depth > MaxDepth)
        {
            _depth--;
            throw Bad($"object values nested deeper than {MaxDepth}");
        }
    }

    internal void Leave() => _depth--;

    internal bool IsComponentType(Type t) => componentType.IsAssignableFrom(t);

    internal static Component? ResolveComponent(int storedId) => ComponentReferenceMap.Resolve(storedId);
}
