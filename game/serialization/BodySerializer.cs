using Engine.Physics2D;

namespace FastSerializer;

/// <summary>
/// The 2D rigid body under short keys: "MSS" mass, "BTY" body type, "MAT" material, "GSC" gravity scale,
/// "KIN" full kinematic contacts, "FRZ" freeze rotation, "CON" constraints, "SML" simulated, "INT" interpolation.
/// Velocities and drag are not kept. Entries apply in stream order, so "CON" after "FRZ" decides the rotation lock.
/// </summary>
public class BodySerializer : ISerializationHandler
{
    // The draggable's physics gives its body this gravity scale itself when it wakes and on every pick-up;
    // a stored 3.5 is left to it, and the body keeps the scale it has.
    const float DraggableGravityScale = 3.5f;

    public BodySerializer() : base(typeof(RigidBody2D)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var body = (RigidBody2D)obj;
        writer.SetValue("MSS", body.Mass);
        writer.SetValue("BTY", (byte)body.BodyType);
        writer.SetObject("MAT", body.SharedMaterial, null);
        writer.SetValue("GSC", body.GravityScale);
        writer.SetValue("KIN", body.UseFullKinematicContacts);
        writer.SetValue("FRZ", body.FreezeRotation);
        writer.SetValue("CON", (byte)body.Constraints);
        writer.SetValue("SML", body.Simulated);
        writer.SetValue("INT", (byte)body.Interpolation);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var body = RecordValues.Target<RigidBody2D>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "MSS": body.Mass = reader.GetFloat(); break;
                case "BTY": body.BodyType = (RigidBodyType2D)reader.GetByte(); break;
                case "MAT": body.SharedMaterial = RecordValues.GetRef<PhysicsMaterial2D>(reader); break;
                case "GSC":
                    float scale = reader.GetFloat();
                    if (scale != DraggableGravityScale) body.GravityScale = scale;
                    break;
                case "KIN": body.UseFullKinematicContacts = reader.GetBool(); break;
                case "FRZ": body.FreezeRotation = reader.GetBool(); break;
                case "CON": body.Constraints = (RigidBodyConstraints2D)reader.GetByte(); break;
                case "SML": body.Simulated = reader.GetBool(); break;
                case "INT": body.Interpolation = (RigidBodyInterpolation2D)reader.GetByte(); break;
                case SerializationReader.endObject: return body;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
