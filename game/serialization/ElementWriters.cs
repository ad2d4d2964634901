/*
 * Moves value-type arrays to and from the stream with a generic loop picked at run time. TryWrite
 * and TryRead find a handler, fetch or build the delegate for the element type, and call
 * WriteTyped or ReadTyped through it. Both report failure before touching the stream, so a caller
 * can still use another way. The array's length is not written here; the reader gets it as an
 * argument.
 */
using System.Reflection;

namespace FastSerializer;

/// <summary>Writes and reads arrays of value types through a typed raw handler, without boxing each element.</summary>
internal static class ElementWriters
{
    delegate bool WriteArray(SerializationWriter writer, Array array, ISerializationHandler handler);
    delegate Array? ReadArray(SerializationReader reader, Array? target, int length, ISerializationHandler handler);

    /// <summary>
    /// Keyed by element type only, because the handler is passed on every call. Reflection
    /// therefore runs once per type and direction. The dictionaries have no lock, so calls must not
    /// overlap across threads.
    /// </summary>
    static readonly Dictionary<Type, WriteArray> _writers = new();
    static readonly Dictionary<Type, ReadArray> _readers = new();

    /// <summary>
    /// A given handler wins over the registered one; the result is null when the chosen handler
    /// does not serve T, and for reference types.
    /// </summary>
    public static ITypedHandler<T>? For<T>(ISerializationHandler? handler) =>
        typeof(T).IsValueType ? (handler ?? SerializationTypes.GetHandler(typeof(T))) as ITypedHandler<T> : null;

    public static bool TryWrite(SerializationWriter writer, Array array, ISerializationHandler? handler, Type elementType)
    {
        if (!elementType.IsValueType) return false;
        var h = handler ?? SerializationTypes.GetHandler(elementType);
        if (h == null) return false;
        if (!_writers.TryGetValue(elementType, out var write))
            _writers[elementType] = write = Make<WriteArray>(nameof(WriteTyped), elementType);
        return write(writer, array, h);
    }

    /// <summary>Fills or makes the array; null when no typed handler serves the element type.</summary>
    public static Array? TryRead(SerializationReader reader, Array? target, int length, ISerializationHandler? handler, Type elementType)
    {
        if (!elementType.IsValueType) return null;
        var h = handler ?? SerializationTypes.GetHandler(elementType);
        if (h == null) return null;
        if (!_readers.TryGetValue(elementType, out var read))
            _readers[elementType] = read = Make<ReadArray>(nameof(ReadTyped), elementType);
        return read(reader, target, length, h);
    }

    /// <summary>
    /// The lookup asks for non-public static methods, so making WriteTyped or ReadTyped public
    /// would leave GetMethod with null.
    /// </summary>
    static TDelegate Make<TDelegate>(string method, Type elementType) where TDelegate : Delegate =>
        typeof(ElementWriters).GetMethod(method, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(elementType).CreateDelegate<TDelegate>();

    static bool WriteTyped<T>(SerializationWriter writer, Array array, ISerializationHandler handler)
    {
        if (handler is not ITypedHandler<T> typed) return false;
        foreach (ref readonly var v in ((T[])array).AsSpan())
        {
            writer.WritePresentHeader();
            typed.Write(in v, writer);
            writer.EndObject();
        }
        return true;
    }

    /// <summary>
    /// Mirrors WriteTyped element by element. A given target must hold at least length elements,
    /// and any beyond that keep their values. Length 0 without a target gives an empty array, so
    /// null still means that nothing was read.
    /// </summary>
    static Array? ReadTyped<T>(SerializationReader reader, Array? target, int length, ISerializationHandler handler)
    {
        if (handler is not ITypedHandler<T> typed) return null;
        var array = target as T[] ?? new T[length];
        for (int i = 0; i < length; i++)
        {
            reader.IgnorePattern();
            // A missing element of a value type reads as its zero value, as an untyped array store does.
            if (reader.GetBoolRaw()) array[i] = typed.Read(reader);
            else { array[i] = default!; reader.IgnorePattern(); }
        }
        return array;
    }
}
