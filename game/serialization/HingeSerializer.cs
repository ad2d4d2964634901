/*
 * Saves a hinge joint as named entries and restores them onto a joint. Motor and limits are nested
 * records of their own, the anchors go through the vector handler, and the connected body is
 * stored as an object reference. Deserialize applies entries in stream order until the
 * end-of-object key, skipping unknown ones. Absent entries leave the joint's settings as they are.
 */
using System.Numerics;
using Engine.Physics2D;

namespace FastSerializer;

/// <summary>
/// The 2D hinge joint: motor, limits, anchors, the connected body (a reference inside the tree being loaded),
/// collision, break force and torque, enabled. A stored break force or torque that is not finite (infinite means
/// unbreakable) is not applied, so the joint keeps the value it has.
/// </summary>
public class HingeSerializer : ISerializationHandler
{
    public HingeSerializer() : base(typeof(HingeJoint2D)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var hinge = (HingeJoint2D)obj;
        // The motor's values and the useMotor flag are separate entries, so a switched-off motor
        // still keeps its speed and torque. The limits are split in the same way.
        RecordValues.Set(writer, "motor", hinge.Motor);
        writer.SetValue("useMotor", hinge.UseMotor);
        writer.SetValue("useLimits", hinge.UseLimits);
        RecordValues.Set(writer, "limits", hinge.Limits);
        RecordValues.Set(writer, "anchor", hinge.Anchor, Vector2Serializer.Instance);
        RecordValues.Set(writer, "connectedAnchor", hinge.ConnectedAnchor, Vector2Serializer.Instance);
        writer.SetValue("autoConfigureConnectedAnchor", hinge.AutoConfigureConnectedAnchor);
        writer.SetObject("connectedBody", hinge.ConnectedBody, null);
        writer.SetValue("enableCollision", hinge.EnableCollision);
        // Written as it stands, infinity included; the finite check happens only on reading.
        writer.SetValue("breakForce", hinge.BreakForce);
        writer.SetValue("breakTorque", hinge.BreakTorque);
        writer.SetValue("enabled", hinge.Enabled);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var hinge = RecordValues.Target<HingeJoint2D>(obj);
        while (true)
        {
            switch (reader.ReadString())
            {
                // Replaces the whole motor struct: a part missing from the nested record becomes 0
                // and does not keep the joint's former value.
                case "motor": hinge.Motor = RecordValues.GetValue<JointMotor2D>(reader); break;
                case "useMotor": hinge.UseMotor = reader.GetBool(); break;
                case "useLimits": hinge.UseLimits = reader.GetBool(); break;
                case "limits": hinge.Limits = RecordValues.GetValue<JointAngleLimits2D>(reader); break;
                case "anchor": hinge.Anchor = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "connectedAnchor": hinge.ConnectedAnchor = RecordValues.GetValue<Vector2>(reader, Vector2Serializer.Instance); break;
                case "autoConfigureConnectedAnchor": hinge.AutoConfigureConnectedAnchor = reader.GetBool(); break;
                case "connectedBody": hinge.ConnectedBody = RecordValues.GetRef<RigidBody2D>(reader); break;
                case "enableCollision": hinge.EnableCollision = reader.GetBool(); break;
                case "breakForce":
                    // The float is consumed before the check, so a rejected value does not shift
                    // the stream. A stored 250 is applied; infinity or NaN is dropped.
                    float force = reader.GetFloat();
                    if (float.IsFinite(force)) hinge.BreakForce = force;
                    break;
                case "breakTorque":
                    float torque = reader.GetFloat();
                    // Tested apart from the force, so a joint can take a finite torque while its
                    // break force stays unchanged.
                    if (float.IsFinite(torque)) hinge.BreakTorque = torque;
                    break;
                case "enabled": hinge.Enabled = reader.GetBool(); break;
                case SerializationReader.endObject: return hinge;
                // Without this skip, the unknown value's bytes would be taken for the next key.
                default: reader.IgnoreField(); break;
            }
        }
    }
}
