/*
 * Checks the saving of hotel scripts at two levels. Whole-room tests write a HotelRoom, read it
 * back and compare members found by reflection, while the others inspect one record's keys or hex
 * text, or feed a hand-written record to a reader. Each test builds its own room, and xUnit makes
 * a new instance of the class per test, so the host and the type setup are fresh each time. The
 * static serializer state is cleaned on disposal.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Serialization;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;
using static Game.Tests.Serialization.Bytes;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Locations.Hotel;

/// <summary>
/// A room with one object of each hotel class is written as an object tree and read into fresh objects: every
/// saved member comes back, references land on the re-created parts, and the copies write the same records.
/// </summary>
public sealed class HotelRoomRoundTripTests : IDisposable
{
    /// <summary>
    /// Hex text of the markers around stored data: Open and Close enclose an object's content,
    /// EndValue follows a plain value.
    /// </summary>
    const string Open = "03405F2B", Close = "03265F2B", EndValue = "037E5F2B";

    /// <summary>
    /// Created by a field initialiser, hence before the constructor body sets up the serialization
    /// types.
    /// </summary>
    readonly HeadlessHost _host = new();

    public HotelRoomRoundTripTests() => SerializationTypes.Setup();

    public void Dispose()
    {
        // This state is static and would outlive the instance, so it is cleared while the host
        // still exists.
        ObjectTreeSerializer.CleanStaticData();
        _host.Dispose();
    }

    [Fact]
    public void The_fixture_sets_every_saved_member_of_every_class_off_its_default()
    {
        var room = new HotelRoom();
        // Counts distinct classes, so giving the room a script of a new class means raising this
        // number.
        Assert.Equal(35, room.Scripts.Select(s => s.GetType()).Distinct().Count());
        // Guards the round-trip test below: a member left at its default would seem to come back
        // even if it were never written.
        TreeCopy.AssertEveryMemberOffItsDefault(room.Scripts, SavedMembers.Of);
    }

    [Fact]
    public void Every_member_comes_back_and_the_copies_write_the_same_records()
    {
        var room = new HotelRoom();
        TreeCopy.AssertScriptsComeBack(room.Root, room.Scripts, SavedMembers.Of);
    }

    [Fact]
    public void The_red_bed_writes_its_own_fields_after_enabled_and_then_the_beds()
    {
        var room = new HotelRoom();
        var redbed = room.Scripts.OfType<ZPCRedbed>().Single();

        // The comparison includes order: enabled, then the derived class's fields, then those
        // inherited from the bed.
        Assert.Equal(
            ["enabled", "anim", "openSound", "closeSound", "open", "sleepSocket", "target1", "target2", "sitSockets",
             "pillowSocket", "pillowTarget1", "pillowTarget2", "pillowOffset", "blanket"],
            Keys(Blob(redbed)));
    }

    // Byte forms that a per-type plan easily gets wrong; each entry is name, then value, as stored.
    public static TheoryData<string, string> StoredForms => new()
    {
        // a one-byte enum widened to four bytes
        { "generalConsumeSound", Name("generalConsumeSound") + "03000000" + EndValue },
        // a list of cutlery kinds: an object holding an array of four-byte ints
        { "canTakeFoodWith", Name("canTakeFoodWith") + Open + "01" + "02000000" + "01000000" + "09000000" + Close },
        // a colour by value: four floats
        { "glow1", Name("glow1") + Open + "01" + "0000803F" + "0000003F" + "0000803E" + "0000803F" + Close },
        // the properties only store their value
        { "carcalled", Name("carcalled") + "01" + EndValue },
        { "curScreen", Name("curScreen") + "02000000" + EndValue },
    };

    [Theory]
    [MemberData(nameof(StoredForms))]
    public void Entries_are_stored_in_their_kinds_byte_form(string entry, string expected)
    {
        var room = new HotelRoom();
        // The records are searched as one text. Each expected string begins with the entry's name,
        // so the test need not know which script holds it.
        var all = string.Concat(room.Scripts.Select(s => Hex(Blob(s))));

        Assert.True(all.Contains(expected, StringComparison.Ordinal), $"{entry} is not stored as {expected}");
    }

    [Fact]
    public void Null_lists_are_saved_empty_and_come_back_as_empty_lists()
    {
        var room = new HotelRoom();
        // Extra leaves both cutlery lists unset, unlike the room's own food item.
        var food = room.Extra<ZPCFoodItemNoSprite>("PlainFood");

        var blob = Blob(food);
        var copy = TreeCopy.RoundTrip(room.Root).Transform.Find("PlainFood")!.SceneObject.GetComponent<ZPCFoodItemNoSprite>()!;

        // The entry is still written, with an element count of zero, which is why reading gives an
        // empty list and not null.
        Assert.Contains(Name("canTakeWith") + Open + "01" + "00000000" + Close, Hex(blob));
        Assert.NotNull(copy.canTakeFoodWith);
        Assert.Empty(copy.canTakeFoodWith);
        Assert.NotNull(copy.canTakeWith);
        Assert.Empty(copy.canTakeWith);
        Assert.Equal(ZPSoundManager.GeneralConsumingSound.Default, copy.generalConsumeSound);
    }

    [Fact]
    public void A_null_isUp_writes_no_entry_and_reading_leaves_the_member_alone()
    {
        var room = new HotelRoom();
        var whack = room.Extra<ZPCWhackGame>("PlainWhack");
        var target = new SceneObject("Target", active: false).AddComponent<ZPCWhackGame>();
        bool[] kept = [false, true];
        // A recognisable array: the identity check at the end fails even if the reader assigns a
        // new array with equal contents.
        target.isUp = kept;

        var blob = Blob(whack);
        Fill(blob, target);

        Assert.DoesNotContain("isUp", Keys(blob));
        Assert.Same(kept, target.isUp);
    }

    [Fact]
    public void Reading_a_consume_sound_keeps_the_low_byte_of_the_stored_int()
    {
        // 0x0102 is stored as four bytes, but the enum holds one, so the high part 01 is dropped
        // and 2 remains.
        var blob = Write(w => { w.SetValue("generalConsumeSound", 0x0102); w.EndObject(); });
        var food = Fill(blob, new SceneObject("Food", active: false).AddComponent<ZPCFoodItemNoSprite>());

        Assert.Equal((ZPSoundManager.GeneralConsumingSound)2, food.generalConsumeSound);
    }

    [Fact]
    public void A_lift_record_reads_into_a_new_value_and_an_empty_one_has_no_character_at_the_origin()
    {
        var character = new SceneObject("Guest", active: false).AddComponent<ZPECharacterController>();
        var handler = Handler(typeof(ZPCHotelElevator.LiftData));

        var stored = Value(new ZPCHotelElevator.LiftData(character, new Vector2(1.5f, -2f)));
        // Registered under its own id before the read, so that the stored reference can be
        // resolved to this very object.
        ComponentReferenceMap.Add(character.InstanceId, character);
        var read = ReadValue<ZPCHotelElevator.LiftData>(stored);
        // Handed to the handler as the existing value. The empty record must yield neither its
        // character nor (9, 9), which shows that reading starts from a new value.
        var passed = new ZPCHotelElevator.LiftData(character, new Vector2(9f, 9f));
        var empty = Read(Write(w => w.EndObject()), r => (ZPCHotelElevator.LiftData)handler.Deserialize(passed, r)!);

        Assert.Same(character, read.ch);
        Assert.Equal(new Vector2(1.5f, -2f), read.pos);
        Assert.Null(empty.ch);
        Assert.Equal(Vector2.Zero, empty.pos);
        // The type id is 0 even though a handler for the type was found above.
        Assert.Equal(0u, SerializationTypes.GetID(typeof(ZPCHotelElevator.LiftData)));
    }
}
