using Zeparo.Core;

namespace FastSerializer;

/// <summary>
/// The component reference's record: "typeID", "ObjectID", "GameID". An unbound reference is written with the
/// running game's hash, so a sibling game that reads it never takes it for its own.
/// </summary>
public class RComponentSerializer : ISerializationHandler
{
    public RComponentSerializer() : base(typeof(RComponent)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var reference = (RComponent)obj;
        writer.SetValue("typeID", reference.typeID);
        writer.SetValue("ObjectID", reference.ObjectID);
        writer.SetValue("GameID", HolderRecord.BoundGameID(reference));
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var reference = new RComponent();
        while (true)
        {
            string name = reader.ReadString();
            if (name == "typeID") reference.typeID = reader.GetUInt();
            else if (name == "ObjectID") reference.ObjectID = reader.GetInt();
            else if (name == "GameID") reference.GameID = reader.GetUInt();
            else if (name == SerializationReader.endObject) break;
            else reader.IgnoreField();
        }
        return reference;
    }
}
