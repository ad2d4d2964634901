/*
 * Checks the handlers for values stored inside other records: vectors and colours, animation
 * curves, gradients, joint settings and particle settings. Plain values are written bare between
 * two markers, with no field names. Larger ones are records of named fields, which are read by
 * name, so entries may be missing or may name the same setting twice. Value turns an object into
 * bytes and ReadValue or RoundTrip brings it back; several tests build the bytes by hand to reach
 * cases the writer does not produce.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Host;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using static Game.Tests.Serialization.Bytes;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Serialization;

public sealed class ValueHandlerTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public ValueHandlerTests() => SerializationTypes.Setup();
    public void Dispose() => _host.Dispose();

    const string Open = "03405F2B01";
    const string Close = "03265F2B";

    /// <summary>
    /// Floats take 4 bytes each with the low byte first. The mask is one int, 256 + 512 = 768 or
    /// 0x300, while Color32 takes one byte per channel: 128 is 80.
    /// </summary>
    public static TheoryData<object, string> RawValues => new()
    {
        { new Vector2(1f, -2f), "0000803F" + "000000C0" },
        { new Vector3(1f, 0.5f, 0f), "0000803F" + "0000003F" + "00000000" },
        { new Vector4(0f, 0f, 1f, 2f), "00000000" + "00000000" + "0000803F" + "00000040" },
        { new Quaternion(0f, 0f, 0.7071068f, 0.7071068f), "00000000" + "00000000" + "F404353F" + "F404353F" },
        { new LayerMask(256 | 512), "00030000" },
        { new Color(1f, 0.5f, 0f, 1f), "0000803F" + "0000003F" + "00000000" + "0000803F" },
        { new Color32(255, 128, 0, 255), "FF8000FF" },
    };

    [Theory]
    [MemberData(nameof(RawValues))]
    public void Raw_values_are_stored_bare_and_read_back_unchanged(object value, string content)
    {
        var bytes = Value(value);

        Assert.Equal(Open + content + Close, Hex(bytes));
        Assert.Equal(value, Bytes.Read(bytes, r => r.GetObject(value.GetType(), null, null)));
    }

    [Fact]
    public void A_raw_reader_steps_over_the_closing_marker_without_checking_it()
    {
        // DEADBEEF stands where the 4-byte closing marker belongs, and 07 is a byte of whatever
        // would follow.
        var bytes = FromHex(Open + "0000803F0000003F000000000000803F" + "DEADBEEF" + "07");

        var color = Bytes.Read(bytes, r => r.GetObject(typeof(Color), null, null), out long position);

        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), color);
        // 5 opening, 16 colour and 4 marker bytes make 25 of the 26, so the reader stops just
        // before the 07. Stopping anywhere else would put the next value out of step.
        Assert.Equal(bytes.Length - 1, position);
    }

    [Fact]
    public void Small_value_records_read_missing_entries_as_zero()
    {
        // A motor record holding only its speed.
        var bytes = Write(w =>
        {
            // StartObject and the true byte form the same opening that Open spells out, and the
            // reader expects both before the first field.
            w.StartObject();
            w.writer.Write(true);
            w.SetValue("motorSpeed", 30f);
            w.EndObject();
        });

        var motor = ReadValue<JointMotor2D>(bytes);

        // The torque has no entry in the record and comes back as 0.
        Assert.Equal((30f, 0f), (motor.MotorSpeed, motor.MaxMotorTorque));
    }

    [Fact]
    public void Key_and_limit_records_round_trip_under_their_names()
    {
        // The numbers within each value differ, so that two swapped fields would break the
        // equality.
        var key = new Keyframe(0.25f, 2f, -1f, 3f) { TangentMode = 5 };
        var alpha = new GradientAlphaKey(0.4f, 0.9f);
        var colour = new GradientColorKey(new Color(0.1f, 0.2f, 0.3f, 1f), 0.6f);
        var limits = new JointAngleLimits2D(-45f, 90f);
        var motor = new JointMotor2D(12f, 400f);

        Assert.Equal(key, RoundTrip(key));
        Assert.Equal(alpha, RoundTrip(alpha));
        Assert.Equal(colour, RoundTrip(colour));
        Assert.Equal(limits, RoundTrip(limits));
        Assert.Equal(motor, RoundTrip(motor));
        // Keys expects to start at a field name, so the 5 bytes of the opening marker are cut off
        // first.
        Assert.Equal(["time", "value", "inTangent", "outTangent", "tangentMode"], Keys(Value(key)[5..]));
        Assert.Equal(["color", "time"], Keys(Value(colour)[5..]));
        Assert.Equal(["alpha", "time"], Keys(Value(alpha)[5..]));
    }

    [Fact]
    public void A_curve_reads_back_as_a_new_curve_with_its_keys_and_wrap_modes()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 3f, 0.5f, 0.5f))
        {
            PreWrapMode = AnimationWrapMode.PingPong,
            PostWrapMode = AnimationWrapMode.Loop,
        };

        var bytes = Value(curve);
        var copy = ReadValue<AnimationCurve>(bytes);

        Assert.NotSame(curve, copy);
        Assert.Equal(curve.Keys, copy.Keys);
        Assert.Equal((AnimationWrapMode.PingPong, AnimationWrapMode.Loop), (copy.PreWrapMode, copy.PostWrapMode));
        Assert.Equal(["keys", "preWrapMode", "postWrapMode"], Keys(bytes[5..]));
        // 2.3 lies beyond the last key at 1, so the result depends on the restored loop mode and
        // not just on the keys.
        Assert.Equal(curve.Evaluate(2.3f), copy.Evaluate(2.3f));
    }

    [Fact]
    public void A_gradient_reads_back_as_a_new_gradient_with_the_same_keys_and_mode()
    {
        var gradient = new Gradient { Mode = GradientMode.Fixed };
        // Colour and alpha keys are separate lists with their own times; the 0.8 appears only
        // among the alpha keys.
        gradient.SetKeys(
            [new GradientColorKey(Color.Red, 0f), new GradientColorKey(Color.Blue, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.25f, 0.8f)]);

        var copy = RoundTrip(gradient);

        Assert.NotSame(gradient, copy);
        Assert.Equal(gradient.ColorKeys, copy.ColorKeys);
        Assert.Equal(gradient.AlphaKeys, copy.AlphaKeys);
        Assert.Equal(GradientMode.Fixed, copy.Mode);
    }

    [Fact]
    public void A_constant_range_curve_writes_both_names_of_its_constant()
    {
        var range = new MinMaxCurve(5f);

        var bytes = Value(range);
        var copy = ReadValue<MinMaxCurve>(bytes);

        // A constant range still writes its curve entries, and the single constant goes out as
        // both "constantMax" and "constant".
        Assert.Equal(["mode", "curveMultiplier", "curveMax", "curveMin", "constantMax", "constantMin", "constant", "curve"], Keys(bytes[5..]));
        Assert.Equal((CurveMode.Constant, 5f), (copy.Mode, copy.Constant));
        Assert.Equal(5f, copy.Evaluate(0.5f));
    }

    [Fact]
    public void Of_two_names_for_one_setting_the_later_entry_stays()
    {
        // "constant" after "constantMax" and "color" after "colorMax", with other values.
        var bytes = Write(w =>
        {
            // Two records follow one another in the same bytes, and the reader below must take
            // them in this order.
            w.StartObject(); w.writer.Write(true);
            w.SetValue("constantMax", 1f);
            w.SetValue("constant", 7f);
            w.EndObject();
            w.StartObject(); w.writer.Write(true);
            w.SetObject("colorMax", Color.Red, null);
            w.SetObject("color", Color.Green, null);
            w.EndObject();
        });

        var (curve, gradient) = Bytes.Read(bytes, r =>
            ((MinMaxCurve)r.GetObject(typeof(MinMaxCurve), null, null)!, (MinMaxGradient)r.GetObject(typeof(MinMaxGradient), null, null)!));

        // Both names set the same value: 1 is stored first and then replaced by 7. Whoever
        // reorders the writer's entries changes which one wins.
        Assert.Equal(7f, curve.ConstantMax);
        // The record has no multiplier, so it reads as 0.
        Assert.Equal(0f, curve.CurveMultiplier);
        Assert.Equal(Color.Green, gradient.ColorMax);
    }

    [Fact]
    public void Two_curve_ranges_and_two_gradient_ranges_round_trip()
    {
        var low = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        var high = AnimationCurve.Linear(0f, 2f, 1f, 4f);
        // At time 0.5 the low curve is at 0.5 and the high one at 3, so a lost or swapped curve
        // would change the result compared below.
        var range = new MinMaxCurve { Mode = CurveMode.TwoCurves, CurveMin = low, CurveMax = high, CurveMultiplier = 1.5f };
        var g1 = new Gradient();
        g1.SetKeys([new GradientColorKey(Color.Red, 0f)], [new GradientAlphaKey(1f, 0f)]);
        var colours = new MinMaxGradient { Mode = GradientPickMode.TwoGradients, GradientMin = g1, GradientMax = new Gradient() };

        var curveCopy = RoundTrip(range);
        var colourCopy = RoundTrip(colours);

        Assert.Equal(range.Evaluate(0.5f, 0.25f), curveCopy.Evaluate(0.5f, 0.25f));
        Assert.Equal(GradientPickMode.TwoGradients, colourCopy.Mode);
        Assert.Equal(g1.ColorKeys, colourCopy.GradientMin!.ColorKeys);
        // Gradient and GradientMax are two names for one setting, so after reading they must give
        // the same object and not two equal ones.
        Assert.Same(colourCopy.Gradient, colourCopy.GradientMax);
    }

    [Fact]
    public void Main_settings_write_their_37_entries_in_order_and_read_into_a_value_of_their_own()
    {
        // Starts from a new module and changes settings of several kinds, including ranges, enums
        // and flags, so that the copy can be compared on each kind.
        var main = new MainModule
        {
            Duration = 2.5f, Loop = false, StartSpeed = new MinMaxCurve(1f, 3f), StartSize3D = true,
            StartColor = new MinMaxGradient(Color.Yellow), SimulationSpace = SimulationSpace.World,
            SimulationSpeed = 1.25f, MaxParticles = 77, PlayOnAwake = false,
        };
        // Set through the multiplier but checked below as the constant of StartLifetime: the two
        // are views of one value, and both must agree after reading.
        main.StartLifetimeMultiplier = 4f;
        main.GravityModifier = new MinMaxCurve(2f, AnimationCurve.Linear(0f, 0f, 1f, 1f));

        var bytes = Value(main);
        var copy = ReadValue<MainModule>(bytes);

        var keys = Keys(bytes[5..]);
        Assert.Equal(37, keys.Count);
        // Only the first five and last four names are compared; the count of 37 covers the stretch
        // between them.
        Assert.Equal(["duration", "loop", "prewarm", "startDelay", "startDelayMultiplier"], keys[..5]);
        Assert.Equal(["simulationSpeed", "scalingMode", "playOnAwake", "maxParticles"], keys[^4..]);
        // The reader builds a module of its own, so later changes to the copy do not reach the one
        // that was written.
        Assert.NotSame(main, copy);
        Assert.Equal((2.5f, false, true, SimulationSpace.World, 1.25f, 77, false),
            (copy.Duration, copy.Loop, copy.StartSize3D, copy.SimulationSpace, copy.SimulationSpeed, copy.MaxParticles, copy.PlayOnAwake));
        Assert.Equal(4f, copy.StartLifetime.Constant);
        // Ranges are compared by what they evaluate to: the speed halfway between 1 and 3, and the
        // gravity curve at time 0.5 with its multiplier of 2.
        Assert.Equal(main.StartSpeed.Evaluate(0f, 0.5f), copy.StartSpeed.Evaluate(0f, 0.5f));
        Assert.Equal(main.GravityModifier.Evaluate(0.5f), copy.GravityModifier.Evaluate(0.5f));
        Assert.Equal(Color.Yellow, copy.StartColor.Color);
    }
}
