/*
 * Pins the stored layout of two household records by comparing them with hex text spelled out in
 * the tests. Each test fills a component, writes it with RecordIO.Blob, and separately reads the
 * expected bytes into a new component, so writer and reader are checked independently and cannot
 * share a mistake unnoticed. The constructor sets up the serialization types and the asset table
 * first, because the records and the sprite reference depend on them.
 */
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Serialization;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>Two household records against bytes spelled out by hand, written and read back.</summary>
public sealed class HouseholdRecordBytesTests : IDisposable
{
    // Names are a 7-bit length and UTF-8; "~_+" ends a value, "@_+" and a presence byte open an object, "&_+" closes it.
    const string EndValue = "037E5F2B", StartObject = "03405F2B", EndObject = "03265F2B";

    readonly HeadlessHost _host = new();

    public HouseholdRecordBytesTests()
    {
        SerializationTypes.Setup();
        HouseholdAssets.InstallTable();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_flask_is_its_flag_and_its_colour_as_four_floats()
    {
        var flask = new SceneObject("Flask").AddComponent<ZPEFlask>();
        flask.particleColour = new Color(0.25f, 0.5f, 0.75f, 1f);
        // A new component is enabled, so false shows that the flag was really read.
        flask.Enabled = false;
        // The record has a closing mark but no opening one, hence the second EndObject. Numbers
        // stand lowest byte first: 0.25 is 3E800000 and appears as 0000803E.
        string expected =
            "07 656E61626C6564" + "00" + EndValue +
            "0E 7061727469636C65436F6C6F7572" + StartObject + "01" + "0000803E 0000003F 0000403F 0000803F" + EndObject +
            EndObject;

        var blob = RecordIO.Blob(flask);
        var read = RecordIO.Fill(Bytes.FromHex(expected), new SceneObject("Copy").AddComponent<ZPEFlask>());

        // Passing the expected text through bytes and back drops its spaces, so both sides are in
        // the same form.
        Assert.Equal(Bytes.Hex(Bytes.FromHex(expected)), Bytes.Hex(blob));
        Assert.Equal((false, flask.particleColour), (read.Enabled, read.particleColour));
    }

    [Fact]
    public void A_log_stores_each_pair_of_tools_as_an_object_element()
    {
        var log = new SceneObject("Log").AddComponent<ZPECarpentryLog>();
        // The second pair leaves result unset, to cover a missing reference: a presence byte of 00
        // with no ID after it. The first has 01 and four bytes of ID.
        log.combinations =
        [
            new() { tool1 = ZPECarpentry.Tools.hammer, hasBeenWorkedTool1 = true, tool2 = ZPECarpentry.Tools.saw, result = HouseholdAssets.Sprites[0] },
            new() { tool1 = ZPECarpentry.Tools.axe, tool2 = ZPECarpentry.Tools.planer, hasBeenWorkedTool2 = true },
        ];
        log.canBeWorked = false;
        // The leading byte is the name's length in hex, so 12 means 18 characters.
        const string tool1 = "05 746F6F6C31", worked1 = "12 6861734265656E576F726B6564546F6F6C31";
        const string tool2 = "05 746F6F6C32", worked2 = "12 6861734265656E576F726B6564546F6F6C32", result = "06 726573756C74";
        // The array's presence byte is followed by its count, 2, in four bytes. Tools are stored
        // as four-byte numbers: saw 0, hammer 2, axe 3, planer 5. Renumbering them would break
        // stored records.
        string expected =
            "07 656E61626C6564" + "01" + EndValue +
            "0C 636F6D62696E6174696F6E73" + StartObject + "01" + "02000000" +
                StartObject + "01" +
                    tool1 + "02000000" + EndValue + worked1 + "01" + EndValue +
                    tool2 + "00000000" + EndValue + worked2 + "00" + EndValue +
                    result + StartObject + "01" + "8D230000" + EndObject +
                EndObject +
                StartObject + "01" +
                    tool1 + "03000000" + EndValue + worked1 + "00" + EndValue +
                    tool2 + "05000000" + EndValue + worked2 + "01" + EndValue +
                    result + StartObject + "00" + EndObject +
                EndObject +
            EndObject +
            "0B 63616E4265576F726B6564" + "00" + EndValue +
            EndObject;

        var blob = RecordIO.Blob(log);
        var read = RecordIO.Fill(Bytes.FromHex(expected), new SceneObject("Copy").AddComponent<ZPECarpentryLog>());

        Assert.Equal(Bytes.Hex(Bytes.FromHex(expected)), Bytes.Hex(blob));
        // Compares the arrays element by element, including the null result of the second pair.
        Assert.Equal(log.combinations, read.combinations);
        Assert.False(read.canBeWorked);
    }
}
