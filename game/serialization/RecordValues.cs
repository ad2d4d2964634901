using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// Object entries of the hand-written records: write a value through a given handler or the registry, read one
/// back for its declared type. A missing object reads as the zero value of a value type and as null otherwise.
/// </summary>
internal static class RecordValues
{
    public static void Set<T>(SerializationWriter writer, string name, T value, ISerializationHandler? handler = null)
    {
        // A value with a raw handler is written as SetObject would, without boxing it.
        if (typeof(T).IsValueType && writer.componentType == typeof(Component)
            && (handler ?? SerializationTypes.GetHandler(typeof(T))) is ITypedHandler<T> typed)
        {
            writer.WriteString(name);
            writer.WritePresentHeader();
            typed.Write(in value, writer);
            writer.EndObject();
            return;
        }
        writer.SetObject(name, value, handler);
    }

    public static T GetValue<T>(SerializationReader reader, ISerializationHandler? handler = null) where T : struct =>
        reader.GetObject(typeof(T), handler, null) is T value ? value : default;

    public static T? GetRef<T>(SerializationReader reader, ISerializationHandler? handler = null) where T : class =>
        reader.GetObject(typeof(T), handler, null) as T;

    /// <summary>A component held by the record's owner, or a cast failure the tree reader reports.</summary>
    public static T Target<T>(object? obj) where T : Component =>
        obj as T ?? throw SerializationReader.Bad($"a {typeof(T).Name} record read into {obj?.GetType().Name ?? "nothing"}");
}
