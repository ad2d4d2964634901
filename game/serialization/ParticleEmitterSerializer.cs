using Engine.Particles;

namespace FastSerializer;

/// <summary>
/// A particle emitter: "time" (its playback position), "randomSeed", "useAutoRandomSeed". Its other settings
/// come with the scene, not the save. The restored time is where the emitter resumes when it starts playing;
/// until its looks are applied it neither emits nor draws.
/// </summary>
public class ParticleEmitterSerializer : ISerializationHandler
{
    public ParticleEmitterSerializer() : base(typeof(ParticleSystem)) { }

    public override void Serialize(object obj, SerializationWriter writer)
    {
        var system = (ParticleSystem)obj;
        writer.SetValue("time", system.Time);
        writer.SetValue("randomSeed", system.RandomSeed);
        writer.SetValue("useAutoRandomSeed", system.UseAutoRandomSeed);
    }

    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        var system = RecordValues.Target<ParticleSystem>(obj);
        // The looks are not in the record: the system waits for them from the scene (or its owner) before it shows anything.
        system.AwaitLooks();
        while (true)
        {
            switch (reader.ReadString())
            {
                case "time": system.Time = reader.GetFloat(); break;
                case "randomSeed": system.RandomSeed = reader.GetUInt(); break;
                case "useAutoRandomSeed": system.UseAutoRandomSeed = reader.GetBool(); break;
                case SerializationReader.endObject: return system;
                default: reader.IgnoreField(); break;
            }
        }
    }
}
