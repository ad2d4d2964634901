/*
 * Writes records for the hotel's computer by hand, reads them into a component that already holds
 * other values, and checks which fields changed. Computer supplies that prefilled target, Records
 * the entries and Cases the expected outcome, joined by the case name. The second test sends a
 * real component through Blob and Fill to see what becomes of a reference to a destroyed object.
 * Component references are resolved through ComponentReferenceMap, which is static and so is
 * filled in the constructor and cleared in Dispose.
 */
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom.Hotel;
using static Game.Tests.Serialization.Bytes;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Locations.Hotel;

/// <summary>
/// Records are read by name into the component that is passed: a computer that shows picture 7, wants 9 taps,
/// is enabled and has a keyboard is filled from hand-written records.
/// </summary>
public sealed class HotelRecordReadingTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the first
    /// scene objects are made.
    /// </summary>
    readonly HeadlessHost _host = new();
    readonly ZPClickableObject _keyboard;
    readonly ZPClickableObject _otherKeyboard;

    public HotelRecordReadingTests()
    {
        SerializationTypes.Setup();
        _keyboard = new SceneObject("Keyboard", active: false).AddComponent<ZPClickableObject>();
        _otherKeyboard = new SceneObject("OtherKeyboard", active: false).AddComponent<ZPClickableObject>();
        // Only this keyboard is registered, as it is the one the records refer to. The other is
        // merely what the target holds beforehand.
        ComponentReferenceMap.Add(_otherKeyboard.InstanceId, _otherKeyboard);
    }

    public void Dispose()
    {
        ComponentReferenceMap.Clear();
        _host.Dispose();
    }

    ZPCComputer Computer()
    {
        var computer = new SceneObject("Computer").AddComponent<ZPCComputer>();
        // These starting values differ from those in the records, so a field that was not read is
        // recognised by its 7, 9 or first keyboard.
        computer.curScreen = 7;
        computer.numClick = 9;
        computer.keyboard = _keyboard;
        return computer;
    }

    // case name → the entries of the record, before its closing marker
    static readonly Dictionary<string, Action<SerializationWriter, ZPClickableObject>> Records = new()
    {
        ["the closing marker alone"] = (w, _) => { },
        ["entries in another order"] = (w, k) =>
        {
            w.SetObject("keyboard", k, null);
            w.SetValue("numClick", 2);
            w.SetValue("curScreen", 3);
        },
        ["an unknown scalar and an unknown nested object between known ones"] = (w, k) =>
        {
            w.SetValue("curScreen", 3);
            w.SetValue("brightness", 0.5f);
            w.SetObject("wallpaper", new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType("Hotel\\Desk") }, null);
            // Placed after the unknown entries on purpose: 2 arrives only if the reader has
            // skipped the nested object to its very end.
            w.SetValue("numClick", 2);
        },
        ["a duplicate: the later value stays"] = (w, _) =>
        {
            w.SetValue("numClick", 2);
            w.SetValue("numClick", 4);
        },
        ["enabled false first"] = (w, _) =>
        {
            w.SetValue("enabled", false);
            // Follows the enabled entry to show that reading goes on after it: curScreen becomes 3
            // while numClick, not in the record, stays 9.
            w.SetValue("curScreen", 3);
        },
    };

    /// <summary>
    /// Each name must also be a key in Records, since the test looks it up there and a missing key
    /// throws.
    /// </summary>
    public static TheoryData<string, int, int, bool, string> Cases => new()
    {
        // case, then curScreen, numClick, enabled and the keyboard afterwards
        { "the closing marker alone", 7, 9, true, "Keyboard" },
        { "entries in another order", 3, 2, true, "OtherKeyboard" },
        { "an unknown scalar and an unknown nested object between known ones", 3, 2, true, "Keyboard" },
        { "a duplicate: the later value stays", 7, 4, true, "Keyboard" },
        { "enabled false first", 3, 9, false, "Keyboard" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_record_is_read_by_name_into_the_passed_component(string name, int curScreen, int numClick, bool enabled, string keyboard)
    {
        var computer = Computer();
        // EndObject adds the closing marker that the entries leave out; the first case consists of
        // nothing else.
        var blob = Write(w => { Records[name](w, _otherKeyboard); w.EndObject(); });

        var returned = Handler(typeof(ZPCComputer)).Deserialize(computer, new SerializationReader(new BinaryReader(new MemoryStream(blob))));

        Assert.Same(computer, returned);
        Assert.Equal((curScreen, numClick, enabled, keyboard), (computer.curScreen, computer.numClick, computer.Enabled, computer.keyboard?.SceneObject.Name));
    }

    [Fact]
    public void A_reference_to_a_component_destroyed_before_the_save_comes_back_as_none()
    {
        var saved = Computer();
        var gone = new SceneObject("Gone", active: false).AddComponent<ZPClickableObject>();
        saved.keyboard = gone;
        // Destroyed while the field still refers to it, so the writer meets a dead reference and
        // not a plain null.
        EngineObject.DestroyImmediate(gone);
        var blob = Blob(saved);

        // The target starts with a live keyboard, so the null below proves that the record
        // overwrote it and was not just passed over.
        var computer = Fill(blob, Computer());

        Assert.Contains(Name("keyboard") + "03405F2B01" + "00000000" + "03265F2B", Hex(blob));
        Assert.Null(computer.keyboard);
    }
}
