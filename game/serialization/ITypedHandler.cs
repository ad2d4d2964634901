namespace FastSerializer;

/// <summary>Boxing-free side door of a raw handler of a value type; the bytes are those of the object form.</summary>
internal interface ITypedHandler<T>
{
    /// <summary>Writes the raw content, no markers.</summary>
    void Write(in T value, SerializationWriter writer);

    /// <summary>Reads the raw content and steps over the closing marker.</summary>
    T Read(SerializationReader reader);
}
