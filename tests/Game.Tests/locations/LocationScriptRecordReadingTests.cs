/*
 * Checks how a serialised record is read into a component that already holds values. The
 * table-driven test builds a byte record by hand, passes it to the cash register's handler and
 * compares five members afterwards, so an entry absent from the record shows as a starting value
 * left alone. The other two tests write a component with Blob and read it with Fill into a
 * subclass whose OnDisable notes the flags at that moment, which exposes the reading order. The
 * constructor's type setup has to come before any reading, and Dispose empties the shared
 * reference map.
 */
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom.Cinema;
using Zeparo.Custom.Grandparents;
using Zeparo.Extensions;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Locations;

/// <summary>
/// Records are read by name into the component that is passed: a cash register that has counted 2 presses of 5,
/// opens with "Open", is enabled and has a spawner is filled from hand-written records. The enabled flag is applied
/// where it stands in the record, which the light switch and the old TV show through their disable hook.
/// </summary>
public sealed class LocationScriptRecordReadingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// spawners are created.
    /// </summary>
    readonly HeadlessHost _host = new();
    readonly ZPClickSpawner _spawner;
    readonly ZPClickSpawner _otherSpawner;

    public LocationScriptRecordReadingTests()
    {
        SerializationTypes.Setup();
        _spawner = new SceneObject("Spawner", active: false).AddComponent<ZPClickSpawner>();
        _otherSpawner = new SceneObject("OtherSpawner", active: false).AddComponent<ZPClickSpawner>();
        // Registered under its instance ID so that a record's reference to it can be resolved
        // while reading. The first spawner needs no entry: it is assigned directly and no record
        // refers to it.
        ComponentReferenceMap.Add(_otherSpawner.InstanceId, _otherSpawner);
    }

    public void Dispose()
    {
        // The map is static, so an entry left in it would outlive this test's host.
        ComponentReferenceMap.Clear();
        _host.Dispose();
    }

    /// <summary>
    /// The starting values differ from everything the records write, so an overwritten member can
    /// be told from an untouched one.
    /// </summary>
    ZPCMuseumCashRegister Register()
    {
        var register = new SceneObject("Register").AddComponent<ZPCMuseumCashRegister>();
        register.numberTimesClicked = 2;
        register.clickTimeNeeded = 5;
        register.open = "Open";
        register.spawner = _spawner;
        return register;
    }

    // case name → the entries of the record, before its closing marker
    static readonly Dictionary<string, Action<SerializationWriter, ZPClickSpawner>> Records = new()
    {
        ["the closing marker alone"] = (w, _) => { },
        ["entries in another order"] = (w, s) =>
        {
            w.SetValue("open", "Slide");
            w.SetObject("spawner", s, null);
            w.SetValue("clickTimeNeeded", 3);
            w.SetValue("numberTimesClicked", 1);
        },
        ["an unknown scalar and an unknown nested object between known ones"] = (w, _) =>
        {
            w.SetValue("numberTimesClicked", 1);
            w.SetValue("drawerColour", 0.5f);
            // The reader has to pass over the whole nested object: clickTimeNeeded, written after
            // it, comes out as 3 only if reading resumes at the right byte.
            w.SetObject("receipt", new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType("Museum\\Till") }, null);
            w.SetValue("clickTimeNeeded", 3);
        },
        ["a duplicate: the later value stays"] = (w, _) =>
        {
            w.SetValue("open", "Slide");
            w.SetValue("open", "Pop");
        },
        ["enabled false first"] = (w, _) =>
        {
            // Disabling the component must not end the reading: numberTimesClicked after it still
            // goes from 2 to 1.
            w.SetValue("enabled", false);
            w.SetValue("numberTimesClicked", 1);
        },
        ["a name that differs in case only"] = (w, _) => w.SetValue("Open", "Slide"),
    };

    /// <summary>
    /// The first column is the key into Records, and a name without a match there throws when the
    /// test runs. The other columns are the starting register with the record laid over it: in the
    /// duplicate case open goes from "Open" to "Slide" to "Pop".
    /// </summary>
    public static TheoryData<string, int, int, string, bool, string> Cases => new()
    {
        // case, then numberTimesClicked, clickTimeNeeded, open, enabled and the spawner afterwards
        { "the closing marker alone", 2, 5, "Open", true, "Spawner" },
        { "entries in another order", 1, 3, "Slide", true, "OtherSpawner" },
        { "an unknown scalar and an unknown nested object between known ones", 1, 3, "Open", true, "Spawner" },
        { "a duplicate: the later value stays", 2, 5, "Pop", true, "Spawner" },
        { "enabled false first", 1, 5, "Open", false, "Spawner" },
        { "a name that differs in case only", 2, 5, "Open", true, "Spawner" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_record_is_read_by_name_into_the_passed_component(string name, int clicked, int needed, string open, bool enabled, string spawner)
    {
        var register = Register();
        // EndObject is added here for every case, which is why the first case can have an empty
        // body.
        var blob = Serialization.Bytes.Write(w => { Records[name](w, _otherSpawner); w.EndObject(); });

        var returned = Handler(typeof(ZPCMuseumCashRegister)).Deserialize(register, new SerializationReader(new BinaryReader(new MemoryStream(blob))));

        Assert.Same(register, returned);
        // A lost spawner gives a null name here, so it fails the comparison instead of throwing.
        Assert.Equal((clicked, needed, open, enabled, spawner),
            (register.numberTimesClicked, register.clickTimeNeeded, register.open, register.Enabled, register.spawner?.SceneObject.Name));
    }

    [Fact]
    public void A_light_switch_is_switched_off_before_its_isOn_is_read()
    {
        var saved = new SceneObject("Saved", active: false).AddComponent<ZPCCinemaLightSwitch>();
        saved.isOn = true;
        saved.Enabled = false;
        var lightSwitch = new SceneObject("Switch").AddComponent<WatchedLightSwitch>();

        // The cast hands the object over as the base class that was saved; the subclass's override
        // still runs because OnDisable is virtual.
        Fill(Blob(saved), (ZPCCinemaLightSwitch)lightSwitch);

        Assert.Equal(false, lightSwitch.IsOnWhenSwitchedOff);
        Assert.True(lightSwitch.isOn);
    }

    [Fact]
    public void The_old_tv_takes_its_two_flags_before_it_is_switched_off()
    {
        var saved = new SceneObject("Saved", active: false).AddComponent<ZPCGrandparentsTVChannel>();
        saved.hasBeenClicked = true;
        saved.isSearching = true;
        saved.Enabled = false;
        var tv = new SceneObject("Tv").AddComponent<WatchedTv>();

        Fill(Blob(saved), (ZPCGrandparentsTVChannel)tv);

        // Both flags are already true inside the hook, so enabled is read after them, the reverse
        // of the light switch.
        Assert.Equal((true, true), tv.FlagsWhenSwitchedOff);
        Assert.False(tv.Enabled);
    }

    sealed class WatchedLightSwitch : ZPCCinemaLightSwitch
    {
        /// <summary>
        /// Stays null until the hook runs, which keeps "never disabled" apart from "disabled while
        /// isOn was false".
        /// </summary>
        public bool? IsOnWhenSwitchedOff;

        protected internal override void OnDisable() => IsOnWhenSwitchedOff = isOn;
    }

    sealed class WatchedTv : ZPCGrandparentsTVChannel
    {
        public (bool, bool)? FlagsWhenSwitchedOff;

        protected internal override void OnDisable() => FlagsWhenSwitchedOff = (hasBeenClicked, isSearching);
    }
}
