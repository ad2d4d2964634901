/*
 * Checks how the location scripts' members are written to bytes and read back. Most tests save one
 * component with Blob, read the bytes into a second one with Fill or FillInto, and compare the hex
 * text with sequences put together from Name and the marker constants. The second component
 * usually starts with a different value, so it shows whether reading replaced the member or left
 * it alone. The serialization types are set up before each test and the serializer's static data
 * is cleared after it.
 */
using System.Collections;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Cinema;
using Zeparo.Custom.Grandparents;
using Zeparo.Custom.Preschool;
using Zeparo.Extensions;
using static Game.Tests.Serialization.Bytes;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Locations;

/// <summary>
/// The entry kinds of the location scripts that a record easily gets wrong: a 16-bit integer, values stored by
/// value, string arrays, missing lists, arrays and strings, and the fans' nested records.
/// </summary>
public sealed class LocationScriptEntryTests : IDisposable
{
    /// <summary>
    /// Four-byte markers as hex text. In the expected sequences Open and Close enclose a nested
    /// value, while EndValue follows a plain one.
    /// </summary>
    const string Open = "03405F2B", Close = "03265F2B", EndValue = "037E5F2B";

    readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before every one of them and
    /// ahead of any Blob or Fill call.
    /// </summary>
    public LocationScriptEntryTests() => SerializationTypes.Setup();

    public void Dispose()
    {
        // Static data outlives the test instance; left in place, it would carry over into the next
        // test.
        ObjectTreeSerializer.CleanStaticData();
        _host.Dispose();
    }

    // Each entry is name, then value, as stored in the room of all scripts.
    public static TheoryData<string, string> StoredForms => new()
    {
        // a 16-bit integer: two bytes, -1
        { "strawToDisable", Name("strawToDisable") + "FFFF" + EndValue },
        // a colour by value: four floats
        { "color1", Name("color1") + Open + "01" + "0000803F" + "0000003F" + "0000803E" + "0000803F" + Close },
        // a 3D vector by value: three floats
        { "socketPositionState2", Name("socketPositionState2") + Open + "01" + "0000803E" + "0000003F" + "00000000" + Close },
        // a string array with an empty element: count, then each string
        { "urls", Name("urls") + "03000000" + "05696E74726F" + "00" + "0666696E616C65" + EndValue },
        // the TV's two properties are plain bools, ahead of its enabled flag
        { "hasBeenClicked", Name("hasBeenClicked") + "01" + EndValue + Name("isSearching") + "01" + EndValue + Name("enabled") + "00" + EndValue },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Entries_are_stored_in_their_kinds_byte_form(string entry, string expected)
    {
        var room = ScriptMembers.AllScripts();
        // The bytes of all scripts are joined, so a case need not say which script owns the entry.
        // The member name at the start of each expected sequence ties the match to that member.
        var all = string.Concat(room.Scripts.Select(s => Hex(Blob(s))));

        Assert.True(all.Contains(expected, StringComparison.Ordinal), $"{entry} is not stored as {expected}");
    }

    [Fact]
    public void A_16_bit_integer_reads_back_as_one()
    {
        // Written by hand as a single entry and the end of the object, so the reader is tested
        // without relying on how the script saves itself.
        var blob = Write(w => { w.SetValue("strawToDisable", (short)-2); w.EndObject(); });

        var straws = Fill(blob, new SceneObject("Straws", active: false).AddComponent<ZPCCinemaStrawHolder>(), out long stopped);

        Assert.Equal((short)-2, straws.strawToDisable);
        // Reading must end exactly at the last byte. A reader that took four bytes for the value
        // would swallow half of the marker behind it.
        Assert.Equal(blob.Length, stopped);
    }

    [Theory]
    [InlineData(typeof(ZPCMuseumFans), "fanList")]
    [InlineData(typeof(ZPCMuseumChangeBanner), "availableList")]
    [InlineData(typeof(ZPCMuseumDrawStickmans), "drawings")]
    [InlineData(typeof(ZPCMuseumMonitor), "monitorStates")]
    [InlineData(typeof(ZPEVoiceAmp), "femaleVoices")]
    [InlineData(typeof(ZPCCinemaStartStartsRandomly), "psInstList")]
    [InlineData(typeof(ZPCCinemaStrawHolder), "strawSprites")]
    public void A_null_list_is_saved_empty_and_comes_back_as_an_empty_list(Type type, string member)
    {
        // Reflection lets one test body serve list members of unrelated classes; a renamed field
        // makes GetField return null and the case fail.
        var field = type.GetField(member)!;
        var saved = new SceneObject("Saved", active: false).AddComponent(type);
        field.SetValue(saved, null);
        var target = new SceneObject("Target", active: false).AddComponent(type);
        // The target's list is null too, so the empty list found afterwards must have been made by
        // the reader.
        field.SetValue(target, null);

        var blob = Blob(saved);
        FillInto(blob, target);

        // A null list is written as a present value with a count of zero, not as a missing entry
        // and not in the 00 form that a null fan gets.
        Assert.Contains(Name(member) + Open + "01" + "00000000" + Close, Hex(blob));
        var list = Assert.IsAssignableFrom<IList>(field.GetValue(target));
        Assert.Empty(list);
    }

    [Theory]
    [InlineData(typeof(ZPCMuseumCashRegister), "open")]
    [InlineData(typeof(ZPCGrandparentsToiletCap), "close")]
    [InlineData(typeof(ZPCGrandparentsGhost), "animName")]
    [InlineData(typeof(ZPCPreschoolBeeClock), "animationName")]
    [InlineData(typeof(ZPCPreschoolPlayAnimation), "nameForAnimation")]
    public void A_null_string_comes_back_empty(Type type, string member)
    {
        var field = type.GetField(member)!;
        var target = new SceneObject("Target", active: false).AddComponent(type);
        // If the entry were missing from the bytes, "kept" would survive; the empty string shows
        // that it was written and read.
        field.SetValue(target, "kept");

        FillInto(Blob(new SceneObject("Saved", active: false).AddComponent(type)), target);

        Assert.Equal("", field.GetValue(target));
    }

    /// <summary>
    /// A null string array behaves unlike a null list: it leaves no entry at all, so the reader
    /// never reaches the member and the target keeps the very same array instance.
    /// </summary>
    [Fact]
    public void A_null_urls_writes_no_entry_and_reading_leaves_the_member_alone()
    {
        var saved = new SceneObject("Saved", active: false).AddComponent<ZPCCinemaTicketMachine>();
        saved.urls = null;
        var target = new SceneObject("Target", active: false).AddComponent<ZPCCinemaTicketMachine>();
        string[] kept = ["trailer"];
        target.urls = kept;

        var blob = Blob(saved);
        Fill(blob, target);

        Assert.DoesNotContain("urls", Keys(blob));
        Assert.Same(kept, target.urls);
    }

    [Fact]
    public void Fan_records_come_back_as_new_objects_with_the_trees_transforms_and_a_null_fan_stays_null()
    {
        var root = new SceneObject("Room", active: false);
        var fans = new SceneObject("Fans", root.Transform).AddComponent<ZPCMuseumFans>();
        // The markers sit under the same root as the fans, so the round trip copies them along and
        // the references can lead to the copies.
        Transform Marker(string name) => new SceneObject(name, root.Transform).Transform;
        var fan = new ZPCMuseumFans.FanWithEndBeginPosition { endTransform = Marker("Open"), beginTransform = Marker("Shut"), fanTransform = Marker("Blade") };
        fans.fanList = [fan, null!];

        // Saved on its own for the byte check, since the round trip hands back only the copied
        // tree.
        var blob = Blob(fans);
        var copy = TreeCopy.RoundTrip(root);

        // the null fan, then the end of the list
        Assert.Contains(Open + "00" + Close + Close + Name("isPlaying"), Hex(blob));
        var again = copy.Transform.Find("Fans")!.SceneObject.GetComponent<ZPCMuseumFans>()!;
        Assert.Equal(2, again.fanList.Count);
        Assert.NotSame(fan, again.fanList[0]);
        // Expected transforms are looked up by name in the copy, so a reference still leading to
        // the source tree would fail.
        Assert.Equal((copy.Transform.Find("Open"), copy.Transform.Find("Shut"), copy.Transform.Find("Blade")),
            (again.fanList[0].endTransform, again.fanList[0].beginTransform, again.fanList[0].fanTransform));
        Assert.Null(again.fanList[1]);
    }

    [Fact]
    public void A_fan_record_of_the_closing_marker_alone_is_a_new_fan_without_transforms()
    {
        var passed = new ZPCMuseumFans.FanWithEndBeginPosition { fanTransform = new SceneObject("Blade", active: false).Transform };

        // The handler is given an existing fan but must return a new one. The record holds no
        // members, so the Blade transform of the passed fan must not show up in the result.
        var read = Read(Write(w => w.EndObject()), r => Handler(typeof(ZPCMuseumFans.FanWithEndBeginPosition)).Deserialize(passed, r));

        var fan = Assert.IsType<ZPCMuseumFans.FanWithEndBeginPosition>(read);
        Assert.NotSame(passed, fan);
        Assert.Equal((null, null, null), (fan.endTransform, fan.beginTransform, fan.fanTransform));
    }

    [Fact]
    public void A_reference_to_a_component_destroyed_before_the_save_comes_back_as_none()
    {
        var saved = new SceneObject("Car", active: false).AddComponent<ZPCMuseumCar>();
        var seat = new SceneObject("Seat", active: false).AddComponent<ZPSocket>();
        saved.socket = seat;
        // Destroyed at once, ahead of the save, while the field still refers to the dead
        // component.
        EngineObject.DestroyImmediate(seat);
        var target = new SceneObject("Target", active: false).AddComponent<ZPCMuseumCar>();
        // The target starts with a live socket, so a null at the end proves that the stored empty
        // reference was applied and not skipped.
        target.socket = new SceneObject("OtherSeat", active: false).AddComponent<ZPSocket>();

        var blob = Blob(saved);
        Fill(blob, target);

        Assert.Contains(Name("socket") + Open + "01" + "00000000" + Close, Hex(blob));
        Assert.Null(target.socket);
    }

    /// <summary>
    /// For targets whose type is known only at run time: the handler is looked up by the object's
    /// actual type. Its return value is dropped, so the tests depend on the handler filling the
    /// instance it is given.
    /// </summary>
    static void FillInto(byte[] blob, Component target) => Read(blob, r => Handler(target.GetType()).Deserialize(target, r));
}
