/*
 * Stores a particle system's main settings as a flat run of named fields and builds a new settings
 * value from them. Serialize writes the plain settings directly and sends each curve with its
 * multiplier through Range. Deserialize starts from Zeroed and overwrites whatever the record
 * names, with Curve supplying a zero constant where a curve reads as null. The key strings are the
 * only link between the two directions, so both must spell them alike.
 */
using Engine.Particles;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// An emitter's main settings, 37 entries: timing, the start values as range curves each followed by its
/// multiplier, start colour, gravity, simulation space and speed, scaling, play on creation and the particle cap.
/// Read into a main-settings value of its own, which no emitter takes on by itself.
/// </summary>
public class ParticleMainSerializer : ISerializationHandler
{
    public ParticleMainSerializer() : base(typeof(MainModule)) { }

    /// <summary>
    /// The twelve Range calls write two entries each, 24 in all, and the thirteen single settings
    /// bring the record to 37. A new setting needs a line here, a case in Deserialize and, if it
    /// must start from a known value, an entry in Zeroed.
    /// </summary>
    public override void Serialize(object obj, SerializationWriter writer)
    {
        var m = (MainModule)obj;
        writer.SetValue("duration", m.Duration);
        writer.SetValue("loop", m.Loop);
        writer.SetValue("prewarm", m.Prewarm);
        Range(writer, "startDelay", m.StartDelay, "startDelayMultiplier", m.StartDelayMultiplier);
        Range(writer, "startLifetime", m.StartLifetime, "startLifetimeMultiplier", m.StartLifetimeMultiplier);
        Range(writer, "startSpeed", m.StartSpeed, "startSpeedMultiplier", m.StartSpeedMultiplier);
        // The single startSize and the three per-axis curves are all written whatever this flag
        // says, so the settings not in use survive a save as well; startRotation3D is handled
        // alike.
        writer.SetValue("startSize3D", m.StartSize3D);
        Range(writer, "startSize", m.StartSize, "startSizeMultiplier", m.StartSizeMultiplier);
        Range(writer, "startSizeX", m.StartSizeX, "startSizeXMultiplier", m.StartSizeXMultiplier);
        Range(writer, "startSizeY", m.StartSizeY, "startSizeYMultiplier", m.StartSizeYMultiplier);
        Range(writer, "startSizeZ", m.StartSizeZ, "startSizeZMultiplier", m.StartSizeZMultiplier);
        writer.SetValue("startRotation3D", m.StartRotation3D);
        Range(writer, "startRotation", m.StartRotation, "startRotationMultiplier", m.StartRotationMultiplier);
        Range(writer, "startRotationX", m.StartRotationX, "startRotationXMultiplier", m.StartRotationXMultiplier);
        Range(writer, "startRotationY", m.StartRotationY, "startRotationYMultiplier", m.StartRotationYMultiplier);
        Range(writer, "startRotationZ", m.StartRotationZ, "startRotationZMultiplier", m.StartRotationZMultiplier);
        writer.SetValue("randomizeRotationDirection", m.RandomizeRotationDirection);
        writer.SetObject("startColor", m.StartColor, null);
        Range(writer, "gravityModifier", m.GravityModifier, "gravityModifierMultiplier", m.GravityModifierMultiplier);
        // Stored as the enum's number, as scalingMode is below, and cast back on reading; the
        // numbers of both enums are therefore part of the saved format.
        writer.SetValue("simulationSpace", (int)m.SimulationSpace);
        writer.SetObject("customSimulationSpace", m.CustomSimulationSpace, null);
        writer.SetValue("simulationSpeed", m.SimulationSpeed);
        writer.SetValue("scalingMode", (int)m.ScalingMode);
        writer.SetValue("playOnAwake", m.PlayOnAwake);
        writer.SetValue("maxParticles", m.MaxParticles);
    }

    /// <summary>
    /// Writes two sibling fields, not a nested pair: for startSpeed, the curve object under
    /// "startSpeed" and then a float under "startSpeedMultiplier". The reader takes them as
    /// separate cases, so a misspelt name here would fall to IgnoreField and the setting would keep
    /// its starting value.
    /// </summary>
    static void Range(SerializationWriter writer, string name, MinMaxCurve value, string multiplierName, float multiplier)
    {
        writer.SetObject(name, value, null);
        writer.SetValue(multiplierName, multiplier);
    }

    /// <summary>
    /// The obj argument is not used: the result is a new MainModule, so a caller has to take the
    /// returned value and cannot expect an existing one to be filled.
    /// </summary>
    public override object? Deserialize(object? obj, SerializationReader reader)
    {
        // Settings the record lacks keep what Zeroed gave them. A record holding only "duration" 5
        // and "loop" true returns Duration 5 and Loop true, with MaxParticles 0, SimulationSpeed 0
        // and zero curves.
        var m = Zeroed();
        while (true)
        {
            string name = reader.ReadString();
            switch (name)
            {
                case "duration": m.Duration = reader.GetFloat(); break;
                case "loop": m.Loop = reader.GetBool(); break;
                case "prewarm": m.Prewarm = reader.GetBool(); break;
                case "startDelay": m.StartDelay = Curve(reader); break;
                case "startDelayMultiplier": m.StartDelayMultiplier = reader.GetFloat(); break;
                case "startLifetime": m.StartLifetime = Curve(reader); break;
                case "startLifetimeMultiplier": m.StartLifetimeMultiplier = reader.GetFloat(); break;
                case "startSpeed": m.StartSpeed = Curve(reader); break;
                case "startSpeedMultiplier": m.StartSpeedMultiplier = reader.GetFloat(); break;
                case "startSize3D": m.StartSize3D = reader.GetBool(); break;
                case "startSize": m.StartSize = Curve(reader); break;
                case "startSizeMultiplier": m.StartSizeMultiplier = reader.GetFloat(); break;
                case "startSizeX": m.StartSizeX = Curve(reader); break;
                case "startSizeXMultiplier": m.StartSizeXMultiplier = reader.GetFloat(); break;
                case "startSizeY": m.StartSizeY = Curve(reader); break;
                case "startSizeYMultiplier": m.StartSizeYMultiplier = reader.GetFloat(); break;
                case "startSizeZ": m.StartSizeZ = Curve(reader); break;
                case "startSizeZMultiplier": m.StartSizeZMultiplier = reader.GetFloat(); break;
                case "startRotation3D": m.StartRotation3D = reader.GetBool(); break;
                case "startRotation": m.StartRotation = Curve(reader); break;
                case "startRotationMultiplier": m.StartRotationMultiplier = reader.GetFloat(); break;
                case "startRotationX": m.StartRotationX = Curve(reader); break;
                case "startRotationXMultiplier": m.StartRotationXMultiplier = reader.GetFloat(); break;
                case "startRotationY": m.StartRotationY = Curve(reader); break;
                case "startRotationYMultiplier": m.StartRotationYMultiplier = reader.GetFloat(); break;
                case "startRotationZ": m.StartRotationZ = Curve(reader); break;
                case "startRotationZMultiplier": m.StartRotationZMultiplier = reader.GetFloat(); break;
                case "randomizeRotationDirection": m.RandomizeRotationDirection = reader.GetFloat(); break;
                // A null gradient is replaced by one of the default colour, the same start value
                // Zeroed uses, so StartColor is not set to null from a record.
                case "startColor": m.StartColor = RecordValues.GetRef<MinMaxGradient>(reader) ?? new MinMaxGradient(default(Engine.Rendering.Color)); break;
                case "gravityModifier": m.GravityModifier = Curve(reader); break;
                case "gravityModifierMultiplier": m.GravityModifierMultiplier = reader.GetFloat(); break;
                case "simulationSpace": m.SimulationSpace = (SimulationSpace)reader.GetInt(); break;
                // Unlike the curves and the gradient, this reference has no fallback: null is
                // stored as null.
                case "customSimulationSpace": m.CustomSimulationSpace = RecordValues.GetRef<Transform>(reader); break;
                case "simulationSpeed": m.SimulationSpeed = reader.GetFloat(); break;
                case "scalingMode": m.ScalingMode = (ScalingMode)reader.GetInt(); break;
                case "playOnAwake": m.PlayOnAwake = reader.GetBool(); break;
                case "maxParticles": m.MaxParticles = reader.GetInt(); break;
                // The end marker arrives through the same ReadString as the keys, and reaching it
                // is the only normal way out of the loop.
                case SerializationReader.endObject: return m;
                // Skips the value along with its unknown key, which keeps the reader at the start
                // of the next key.
                default: reader.IgnoreField(); break;
            }
        }
    }

    // A missing range reads as a zero constant, as in a zeroed value.
    static MinMaxCurve Curve(SerializationReader reader) => RecordValues.GetRef<MinMaxCurve>(reader) ?? new MinMaxCurve(0f);

    /// <summary>
    /// Sets the start values explicitly, so they do not depend on what a new MainModule holds by
    /// itself. Settings not listed, such as Prewarm, SimulationSpace and the multipliers, stay as
    /// the new MainModule has them.
    /// </summary>
    static MainModule Zeroed()
    {
        // Serves only as a template: each of the twelve curve settings takes its own Copy, so that
        // they do not all hold this one instance.
        var zero = new MinMaxCurve(0f);
        return new MainModule
        {
            Duration = 0f, Loop = false, PlayOnAwake = false, SimulationSpeed = 0f, MaxParticles = 0,
            ScalingMode = ScalingMode.Hierarchy,
            StartDelay = zero.Copy(), StartLifetime = zero.Copy(), StartSpeed = zero.Copy(),
            StartSize = zero.Copy(), StartSizeX = zero.Copy(), StartSizeY = zero.Copy(), StartSizeZ = zero.Copy(),
            StartRotation = zero.Copy(), StartRotationX = zero.Copy(), StartRotationY = zero.Copy(), StartRotationZ = zero.Copy(),
            GravityModifier = zero.Copy(),
            StartColor = new MinMaxGradient(default(Engine.Rendering.Color)),
        };
    }
}
