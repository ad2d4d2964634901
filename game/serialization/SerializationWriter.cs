/*
 * Turns names, values and objects into length-prefixed UTF-8 text, little-endian numbers and
 * four-byte markers, sent straight to the binary writer. The SetValue overloads write whole
 * entries, while WriteScalar writes a bare value that its caller must frame. A named object goes
 * through SetObject to WriteObjectValue, which splits off null and one-dimensional arrays and
 * hands the rest to the other SetObject. There a component becomes an id and anything else goes to
 * a handler, which gets this same writer back, so nested objects land in the stream in call order.
 */
using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// Writes the tagged binary format over a little-endian binary writer. Entries are a name, a value and a marker;
/// objects sit between "@_+" and "&amp;_+". The caller owns the binary writer and its stream.
/// </summary>
public partial class SerializationWriter
{
    /// <summary>
    /// Counts a marker's characters only. In the stream a length byte of 3 comes first, so each
    /// marker takes four bytes.
    /// </summary>
    public const int patternLength = 3;
    public const string endValue = "~_+";
    public const string startObject = "@_+";
    public const string endObject = "&_+";

    internal static ReadOnlySpan<byte> EndValueBytes => [3, (byte)'~', (byte)'_', (byte)'+'];
    internal static ReadOnlySpan<byte> StartObjectBytes => [3, (byte)'@', (byte)'_', (byte)'+'];
    internal static ReadOnlySpan<byte> EndObjectBytes => [3, (byte)'&', (byte)'_', (byte)'+'];
    // "@_+", false, "&_+": a missing object.
    internal static ReadOnlySpan<byte> NullObjectBytes => [3, (byte)'@', (byte)'_', (byte)'+', 0, 3, (byte)'&', (byte)'_', (byte)'+'];
    /// <summary>
    /// The trailing 1 says that a value follows, where the null form has 0. The pending element
    /// loops copy these same five bytes, so both routes must stay in step.
    /// </summary>
    internal static ReadOnlySpan<byte> PresentObjectBytes => [3, (byte)'@', (byte)'_', (byte)'+', 1];

    /// <summary>
    /// Emits no byte order mark and replaces invalid surrogates instead of throwing, so malformed
    /// text cannot stop a write halfway.
    /// </summary>
    static readonly UTF8Encoding Utf8 = new(false, false);

    /// <summary>
    /// Bytes still gathered in the pending buffer are not here yet; call FlushPending before
    /// writing to this directly, or the order breaks.
    /// </summary>
    public BinaryWriter writer;
    public Type componentType = typeof(Component);

    public SerializationWriter(BinaryWriter writer) => this.writer = writer;

    public void StartObject() => writer.Write(StartObjectBytes);
    public void EndObject() => writer.Write(EndObjectBytes);
    public void EndValue() => writer.Write(EndValueBytes);

    public void SetValue(string name, bool value) { WriteString(name); writer.Write(value); EndValue(); }
    public void SetValue(string name, byte value) { WriteString(name); writer.Write(value); EndValue(); }
    /// <summary>
    /// BinaryWriter.Write(char) throws on a surrogate and follows the writer's own encoding, so
    /// WriteChar encodes the character here.
    /// </summary>
    public void SetValue(string name, char value) { WriteString(name); WriteChar(value); EndValue(); }
    public void SetValue(string name, decimal value) { WriteString(name); writer.Write(value); EndValue(); }
    public void SetValue(string name, double value) { WriteString(name); writer.Write(value); EndValue(); }
    public void SetValue(string name, float value) { WriteString(name); writer.Write(value); EndValue(); }
    public void SetValue(string name, long value) { WriteString(name); writer.Write(value); EndValue(); }
    public void SetValue(string name, ulong value) { WriteString(name); writer.Write(value); EndValue(); }
    /// <summary>
    /// For example, "hp" with 5 gives 02 68 70, then 05 00 00 00, then 03 7E 5F 2B: eleven bytes.
    /// </summary>
    public void SetValue(string name, int value) { WriteString(name); writer.Write(value); EndValue(); }
    public void SetValue(string name, uint value) { WriteString(name); writer.Write(value); EndValue(); }
    public void SetValue(string name, short value) { WriteString(name); writer.Write(value); EndValue(); }
    public void SetValue(string name, ushort value) { WriteString(name); writer.Write(value); EndValue(); }

    /// <summary>A null string is written as the empty one.</summary>
    public void SetValue(string name, string? value) { WriteString(name); WriteString(value); EndValue(); }

    /// <summary>Writes name, "@_+" and then the value: null, an array, a component reference or the handler's output.</summary>
    public void SetObject(string name, object? obj, ISerializationHandler? handler)
    {
        WriteString(name);
        WriteObjectValue(obj, handler);
    }

    /// <summary>The object value of a present, non-array object, without a name.</summary>
    public void SetObject(object obj, ISerializationHandler? hand, Type type)
    {
        // Goes out before the handler lookup, so a type without a handler throws with this header
        // already written.
        writer.Write(PresentObjectBytes);
        // A handler passed in wins over the reference form; only without one is a component stored
        // by id instead of by content.
        if (hand == null && componentType.IsAssignableFrom(type))
        {
            // A component that is no longer alive is stored as id 0.
            writer.Write(obj is Component c && c.IsAlive() ? c.InstanceId : 0);
            EndObject();
            return;
        }
        hand ??= SerializationTypes.GetHandler(type)
            ?? throw new InvalidOperationException("Could not find serializer for " + type.Name);
        // The handler writes the content only; the header above and the end marker below frame it.
        hand.Serialize(obj, this);
        EndObject();
    }

    internal void WriteObjectValue(object? obj, ISerializationHandler? handler)
    {
        if (obj == null) { writer.Write(NullObjectBytes); return; }
        var t = obj.GetType();
        // Only one-dimensional, zero-based arrays take the array form; one of higher rank goes on
        // to SetObject and needs a handler for its own type.
        if (t.IsSZArray) WriteArrayValue((Array)obj, handler, t.GetElementType()!);
        else SetObject(obj, handler, t);
    }

    internal void WriteNullObject() => writer.Write(NullObjectBytes);
    internal void WritePresentHeader() => writer.Write(PresentObjectBytes);

    /// <summary>Writes a length-prefixed UTF-8 string (7-bit length); null as the empty string.</summary>
    public void WriteString(string? value)
    {
        if (string.IsNullOrEmpty(value)) { writer.Write((byte)0); return; }
        // The worst case is three bytes for each of length + 1 characters, so text of up to 169
        // characters (510 bytes) uses the stack and 170 (513) rents an array.
        int max = Utf8.GetMaxByteCount(value.Length);
        if (max <= 512)
        {
            Span<byte> buffer = stackalloc byte[max];
            int n = Utf8.GetBytes(value, buffer);
            writer.Write7BitEncodedInt(n);
            writer.Write(buffer[..n]);
            return;
        }
        byte[] rented = ArrayPool<byte>.Shared.Rent(max);
        int count = Utf8.GetBytes(value, rented);
        writer.Write7BitEncodedInt(count);
        // A rented array may be longer than asked for, so only the encoded count is written.
        writer.Write(rented, 0, count);
        ArrayPool<byte>.Shared.Return(rented);
    }

    // A lone surrogate has no UTF-8 form; it is written as U+FFFD, as the encoder does.
    void WriteChar(char c)
    {
        // One UTF-16 unit needs at most three bytes, and no length goes before them.
        Span<byte> buffer = stackalloc byte[4];
        int n = Utf8.GetBytes(new ReadOnlySpan<char>(in c), buffer);
        writer.Write(buffer[..n]);
    }

    /// <summary>A name already in its stored form (7-bit length and UTF-8 bytes).</summary>
    internal void WriteRaw(ReadOnlySpan<byte> bytes) => writer.Write(bytes);

    /// <summary>
    /// Writes neither name nor marker. The type tests are exact, so an enum does not pass as its
    /// underlying integer and throws; Unsafe.As reinterprets the value without boxing it.
    /// </summary>
    internal void WriteScalar<T>(T v)
    {
        if (typeof(T) == typeof(bool)) writer.Write(Unsafe.As<T, bool>(ref v));
        else if (typeof(T) == typeof(int)) writer.Write(Unsafe.As<T, int>(ref v));
        else if (typeof(T) == typeof(float)) writer.Write(Unsafe.As<T, float>(ref v));
        else if (typeof(T) == typeof(uint)) writer.Write(Unsafe.As<T, uint>(ref v));
        else if (typeof(T) == typeof(long)) writer.Write(Unsafe.As<T, long>(ref v));
        else if (typeof(T) == typeof(short)) writer.Write(Unsafe.As<T, short>(ref v));
        else if (typeof(T) == typeof(byte)) writer.Write(Unsafe.As<T, byte>(ref v));
        else if (typeof(T) == typeof(double)) writer.Write(Unsafe.As<T, double>(ref v));
        else if (typeof(T) == typeof(ulong)) writer.Write(Unsafe.As<T, ulong>(ref v));
        else if (typeof(T) == typeof(ushort)) writer.Write(Unsafe.As<T, ushort>(ref v));
        else if (typeof(T) == typeof(decimal)) writer.Write(Unsafe.As<T, decimal>(ref v));
        else if (typeof(T) == typeof(char)) WriteChar(Unsafe.As<T, char>(ref v));
        else if (typeof(T) == typeof(string)) WriteString(Unsafe.As<string>(v));
        else throw new InvalidOperationException("No scalar form for " + typeof(T).Name);
    }
}
