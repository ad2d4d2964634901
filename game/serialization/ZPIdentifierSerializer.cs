using Zeparo.Core;

namespace FastSerializer;

/// <summary>
/// The identity's record: "ID" and "objectStatus". Reading registers the identity at once, while its tree is still
/// inactive, so the pool finds loaded objects by ID before any of them wakes up.
/// </summary>
public class ZPIdentifierSerializer : ISerializationHandler
{
    public ZPIdentifierSerializer() : base(typeof(ZPIdentifier)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var identity = (ZPIdentifier)obj;
        writer.SetValue("ID", identity.ID);
        writer.SetValue("objectStatus", (byte)identity.objectStatus);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        if (obj is not ZPIdentifier identity) throw SerializationReader.Bad($"an identity record read into {obj?.GetType().Name ?? "nothing"}");
        while (true)
        {
            string name = reader.ReadString();
            if (name == "ID") identity.ID = reader.GetInt();
            else if (name == "objectStatus") identity.objectStatus = (ZPIdentifier.ObjectCreationStatus)reader.GetByte();
            else if (name == SerializationReader.endObject) break;
            else reader.IgnoreField();
        }
        identity.OnCreated();
        return identity;
    }
}
