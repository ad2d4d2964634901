namespace FastSerializer;

/// <summary>
/// Base of every type handler. One instance per handled type is made by <see cref="SerializationTypes.Setup"/>
/// and shared by all streams, so handlers keep no per-stream state.
/// </summary>
public abstract class ISerializationHandler
{
    protected uint typeID;
    protected Type type;

    protected ISerializationHandler(Type type)
    {
        this.type = type;
        typeID = SerializationTypes.HashType(type);
    }

    // The ID worked out at build time, from the same full name.
    private protected ISerializationHandler(Type type, uint typeID)
    {
        this.type = type;
        this.typeID = typeID;
    }

    /// <summary>Writes the content of <paramref name="obj"/>; the caller writes the markers around it.</summary>
    public abstract void Serialize(object obj, SerializationWriter writer);

    /// <summary>Reads the content and the closing "&amp;_+"; fills <paramref name="obj"/> for a component,
    /// returns a new value otherwise.</summary>
    public abstract object? Deserialize(object? obj, SerializationReader reader);

    public Type GetSerializedType() => type;
    public uint GetSerializedTypeID() => typeID;
}
