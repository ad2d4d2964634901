/*
 * Stores a scene-object reference as two named entries and reads them back by name until the end
 * mark, so their order in the record does not matter and unknown entries are skipped.
 */
using Zeparo.Core;

namespace FastSerializer;

/// <summary>The scene-object reference's record: "ObjectID", "GameID"; an unbound one is written with the running game's hash.</summary>
public class RSceneObjectSerializer : ISerializationHandler
{
    public RSceneObjectSerializer() : base(typeof(RSceneObject)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var reference = (RSceneObject)obj;
        writer.SetValue("ObjectID", reference.ObjectID);
        writer.SetValue("GameID", HolderRecord.BoundGameID(reference));
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // Starts from a new reference and ignores the object passed in, so an entry absent from
        // the record keeps the value the constructor gave it.
        var reference = new RSceneObject();
        while (true)
        {
            string name = reader.ReadString();
            if (name == "ObjectID") reference.ObjectID = reader.GetInt();
            else if (name == "GameID") reference.GameID = reader.GetUInt();
            else if (name == SerializationReader.endObject) break;
            else reader.IgnoreField();
        }
        return reference;
    }
}
