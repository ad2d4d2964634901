namespace FastSerializer;

/// <summary>The timing component keeps nothing: an empty record, so the tree it sits on can be written with it.</summary>
public class SerializationTestSerializer : ISerializationHandler
{
    public SerializationTestSerializer() : base(typeof(SerializationTest)) { }

    public override void Serialize(object obj, SerializationWriter writer) { }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        while (reader.ReadString() != SerializationReader.endObject) reader.IgnoreField();
        return obj;
    }
}
