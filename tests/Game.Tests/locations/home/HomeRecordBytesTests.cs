/*
 * Pins the stored form of small home records by comparing what the writer produces with hex
 * strings put together by hand. A record name or type picks a component, which is written to a
 * blob, and the same bytes are also read into a newly made component to check the other direction.
 * Further theories take one named entry out of a blob to check an enum's integer, and feed
 * hand-made entries to the particle tap class, whose own field shares the name of the behaviour's
 * flag. The serialization types are set up before each case.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Serialization;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Locations.Home.HomeTreeCopy;
using static Game.Tests.Serialization.Bytes;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Locations.Home;

/// <summary>Small home records against bytes worked out by hand from the tagged format, and the enum numbers.</summary>
public class HomeRecordBytesTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// types are set up. xUnit makes a new instance for each case, so each has its own host.
    /// </summary>
    readonly HeadlessHost _host = new();

    public HomeRecordBytesTests() => SerializationTypes.Setup();

    public void Dispose() => _host.Dispose();

    // "enabled", "~_+", "@_+" and "&_+" as stored.
    const string Enabled = "07656E61626C6564", EndValue = "037E5F2B", Open = "03405F2B", Close = "03265F2B";

    /// <summary>
    /// Attribute arguments must be constants, so a case names its component by a string that is
    /// resolved here. What a case leaves unset keeps its construction value, which is why the
    /// expected bytes also hold entries such as a missing socket.
    /// </summary>
    static Component Make(string record) => record switch
    {
        "rocking" => Fresh<ZPCHomeOnClickForce>(c => (c.Enabled, c.myDuration, c.myAngle, c.myBounceCount) = (false, 0.5f, 20f, 3)),
        "empty video name" => Fresh<ZPEDisc>(c => c.videoName = ""),
        "own enabled field" => Fresh<ZPCHomeOnClickParticle>(c => (c.Enabled, c.enabled) = (false, true)),
        "outside the framework" => Fresh<DestroyParticle>(c => c.Enabled = false),
        "vector" => Fresh<ZPCHomeInvokeEnable>(c => c.time = new Vector2(1.5f, 3f)),
        _ => throw new ArgumentException(record),
    };

    /// <summary>
    /// This hides the imported method of the same name, so calls in this class that make a
    /// component from a Type must be qualified with HomeTreeCopy.
    /// </summary>
    static T Fresh<T>(Action<T> set) where T : Component
    {
        var component = (T)HomeTreeCopy.Fresh(typeof(T));
        set(component);
        return component;
    }

    /// <summary>
    /// Names carry a length byte, as in 08 before mySocket, and numbers are little-endian: 0.5 is
    /// 3F000000 and so appears as 0000003F.
    /// </summary>
    [Theory]
    // enabled false; mySocket missing; myDuration 0.5; myAngle 20; myBounceCount 3.
    [InlineData("rocking", Enabled + "00" + EndValue
        + "086D79536F636B6574" + Open + "00" + Close
        + "0A6D794475726174696F6E" + "0000003F" + EndValue
        + "076D79416E676C65" + "0000A041" + EndValue
        + "0D6D79426F756E6365436F756E74" + "03000000" + EndValue)]
    [InlineData("empty video name", Enabled + "01" + EndValue + "09766964656F4E616D65" + "00" + EndValue)]
    // The class's own field twice; the behaviour's flag (off here) is not stored.
    [InlineData("own enabled field", Enabled + "01" + EndValue + Enabled + "01" + EndValue)]
    [InlineData("outside the framework", Enabled + "00" + EndValue)]
    // items missing; time (1.5, 3) as a raw vector inside an object entry.
    [InlineData("vector", Enabled + "01" + EndValue + "056974656D73" + Open + "00" + Close
        + "0474696D65" + Open + "01" + "0000C03F" + "00004040" + Close)]
    public void A_record_is_the_bytes_worked_by_hand_and_reads_back_from_them(string record, string expected)
    {
        var component = Make(record);
        // The cases leave out the mark that ends the whole record, so it is appended here and in
        // both comparisons.
        var fromHand = Read(FromHex(expected + Close), HomeTreeCopy.Fresh(component.GetType()));

        Assert.Equal(expected + Close, Hex(Blob(component)));
        // Writing the component that was read shows that reading took the values in: a dropped
        // angle of 20 would come out as the default 15.
        Assert.Equal(expected + Close, Hex(Blob(fromHand)));
    }

    /// <summary>
    /// Covers values whose number differs from a plain count from zero, such as left, where -1 is
    /// stored as FFFFFFFF.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZPCHomeOnClickScale), "myPurpose", ZPCHomeOnClickScale.purpose.Increase, 0)]
    [InlineData(typeof(ZPCHomeOnClickScale), "myPurpose", ZPCHomeOnClickScale.purpose.Both, 2)]
    [InlineData(typeof(ZPCHomeClickSound), "sequence", ZPCHomeClickSound.Style.random, 1)]
    [InlineData(typeof(ZPCHomeReceivedSmallobject), "moveTo", ZPCHomeReceivedSmallobject.Side.LeftCenter, 1)]
    [InlineData(typeof(ZPCHomeReceivedSmallobject), "moveTo", ZPCHomeReceivedSmallobject.Side.RightCenter, 2)]
    [InlineData(typeof(ZPCHomeReceivedSmallobject), "moveTo", ZPCHomeReceivedSmallobject.Side.Right, 3)]
    [InlineData(typeof(ZPCHomeRotateZone), "rotateTo", ZPCHomeRotateZone.Side.Right, 1)]
    [InlineData(typeof(ZPCHomeFlipWateringCan), "side", ZPCHomeFlipWateringCan.Side.Right, 1)]
    [InlineData(typeof(ZPCHomeReceiveThat), "characterType", CharacterBodyType.Baby, 3)]
    [InlineData(typeof(ZPESticker), "state", ZPESticker.State.none, 0)]
    [InlineData(typeof(ZPESticker), "state", ZPESticker.State.left, -1)]
    [InlineData(typeof(ZPESticker), "state", ZPESticker.State.right, 1)]
    [InlineData(typeof(ZPEDiaper), "mySocketTag", ZPTagsDefinitions.DefaultSocketTags.CharOutfit, 8)]
    public void An_enum_is_stored_as_the_int_of_its_value(Type type, string field, object value, int stored)
    {
        var member = type.GetField(field)!;
        var component = HomeTreeCopy.Fresh(type);
        member.SetValue(component, value);
        var blob = Blob(component);
        // Single also fails when the name is absent or stored twice, so the comparison below
        // concerns exactly one entry.
        var entry = RecordEntries.Split(blob).Single(e => e.Name == field);

        var read = Read(blob, HomeTreeCopy.Fresh(type));

        Assert.Equal(Name(field) + Hex(BitConverter.GetBytes(stored)) + EndValue, Hex(entry.Bytes));
        // Both sides are boxed enums, so the type has to match as well as the number.
        Assert.Equal(value, member.GetValue(read));
    }

    /// <summary>
    /// Entries apply in order and the last one wins: false then true ends as true, true then false
    /// ends as false.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, true }, true)]
    [InlineData(new[] { true, false }, false)]
    [InlineData(new[] { false }, false)]
    public void Each_enabled_entry_of_the_particle_tap_sets_its_own_field_and_never_the_behaviours_flag(bool[] stored, bool expected)
    {
        var blob = RecordEntries.Join(stored.Select(v => RecordEntries.Make("enabled", w => w.SetValue("enabled", v))));
        // The own field starts at the opposite of the expected value, so a reader that ignored the
        // entries would fail. The flag starts off, so a stored true that reached it would show.
        var target = (ZPCHomeOnClickParticle)HomeTreeCopy.Fresh(typeof(ZPCHomeOnClickParticle));
        (target.Enabled, target.enabled) = (false, !expected);

        Read(blob, target);

        Assert.Equal(expected, target.enabled);
        Assert.False(target.Enabled);
    }
}
