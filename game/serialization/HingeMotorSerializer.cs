/*
 * Saves a hinge motor's speed and torque limit as two floats and returns them as a new value on
 * reading.
 */
using Engine.Physics2D;

namespace FastSerializer;

/// <summary>A hinge's motor: "motorSpeed", "maxMotorTorque"; read into a zero motor.</summary>
public class HingeMotorSerializer : ISerializationHandler
{
    public HingeMotorSerializer() : base(typeof(JointMotor2D)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var motor = (JointMotor2D)obj;
        writer.SetValue("motorSpeed", motor.MotorSpeed);
        writer.SetValue("maxMotorTorque", motor.MaxMotorTorque);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // A struct local, so filling it changes no joint; HingeSerializer assigns the finished
        // value to Motor. With only "motorSpeed" 90 stored, the torque limit stays 0.
        var motor = default(JointMotor2D);
        while (true)
        {
            switch (reader.ReadString())
            {
                case "motorSpeed": motor.MotorSpeed = reader.GetFloat(); break;
                case "maxMotorTorque": motor.MaxMotorTorque = reader.GetFloat(); break;
                case SerializationReader.endObject: return motor;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
