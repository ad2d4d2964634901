/*
 * Checks how household records are read when their content differs from what the current writer
 * would produce. Most tests write a component with RecordIO.Blob, split the bytes into named
 * entries, change, drop or reorder some, join them and pass them to Read, which fills a target in
 * place. Filled supplies components with set fields and Fresh supplies newly constructed ones, so
 * the choice of target shows whether a value came from the record or was there before. The last
 * test goes through a whole object tree instead.
 */
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Serialization;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Household;

/// <summary>
/// Reading household records that another writer may have stored differently: entries missing, reordered,
/// repeated or unknown, nested records lacking entries, empty and absent lists and arrays, enum values out of range.
/// </summary>
public sealed class HouseholdRecordReadingTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public HouseholdRecordReadingTests()
    {
        SerializationTypes.Setup();
        HouseholdAssets.InstallTable();
    }

    /// <summary>
    /// The tree serializer keeps static data, which would otherwise outlive the test and reach the
    /// next one.
    /// </summary>
    public void Dispose() { ObjectTreeSerializer.CleanStaticData(); _host.Dispose(); }

    static Behaviour Filled(Type type, bool enabled = true)
    {
        var behaviour = (Behaviour)new SceneObject(type.Name).AddComponent(type);
        // The filler runs first so that the enabled argument has the last word, whatever the
        // filler does to that flag.
        new FieldFiller().Fill(behaviour);
        behaviour.Enabled = enabled;
        return behaviour;
    }

    static Behaviour Fresh(Type type) => (Behaviour)new SceneObject("Read " + type.Name).AddComponent(type);

    /// <summary>
    /// Fills target from the blob and hands the same object back, so callers can chain on it. The
    /// handler is chosen by the runtime type, because T is often just Behaviour here.
    /// </summary>
    static T Read<T>(byte[] blob, T target) where T : Component
    {
        Bytes.Read(blob, r => RecordIO.Handler(target.GetType()).Deserialize(target, r)!, out long position);
        // The reader must stop exactly at the end; a skipped or half-read entry would leave the
        // position elsewhere even if the fields looked right.
        Assert.Equal(blob.Length, position);
        return target;
    }

    static List<string> Describe(Behaviour b) => RecordDescription.Of(b, b.Transform);

    /// <summary>
    /// Class, field, and the value as RecordDescription prints it. A changed initial value in one
    /// of these classes has to be changed here too, since old records without the entry will then
    /// read differently.
    /// </summary>
    public static TheoryData<string, string, string> Defaults() => new()
    {
        { "ZPEFire", "fireHealth", "1" },
        { "ZPEFire", "extinguishSpeed", "0.01" },
        { "ZPEExtinguisher", "extinguishAngle", "30" },
        { "ZPEExtinguisher", "extinguishTime", "5" },
        { "ZPEFireBox", "canBreak", "True" },
        { "ZPESprout", "growSpeed", "(0.005, 0.01, 0)" },
        { "ZPEGrandparentsLeafGroupForLeafSocket", "canBeBlown", "True" },
        { "ZPEBrushForDinos", "animSpeed", "1" },
        { "ZPEDinoBones", "changingSpeed", "0.5" },
        { "ZPECarpentryLog", "canBeWorked", "True" },
        { "ZPEBreaker", "spawnEmpty", "True" },
        { "ZPEBreaker", "breakPoint", "5" },
        { "ZPEBreaker", "destroyTime", "2" },
        { "ZPEBreaker", "breakColor", "rgba(1, 1, 1, 1)" },
        { "ZPEBroom", "myAngle", "10" },
        { "ZPEBroom", "myDuration", "0.2" },
        { "ZPEBroom", "movesAfterStop", "1" },
        { "ZPEBlackboard", "chalkOrder", "31" },
        { "ZPEWeather", "daytime", "Day (32)" },
        { "ZPEWashingMachineGrandparents", "washingTime", "20" },
        { "ZPEWashingMachineGrandparents", "powderMinMax", "(0.2, 1)" },
        { "ZPEWashingMachineGrandparents", "softenerMinMax", "(0.2, 1)" },
        { "ZPEWashingMachineGrandparents", "washingConsume", "0.01" },
        { "ZPEWashingPowder", "rotateZ", "45" },
        { "ZPEWashingPowder", "duration", "5" },
        { "ZPEWashingPowder", "fillSpeed", "0.01" },
        { "ZPEWashingPowder", "type", "powder (0)" },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void A_missing_entry_keeps_the_construction_default(string className, string field, string expected)
    {
        var type = HouseholdClasses.ByName(className);
        var entries = RecordEntries.Split(RecordIO.Blob(Filled(type, enabled: false)));
        // Exactly one removal proves that the field is stored under this name; a misspelt name
        // would otherwise leave the record whole.
        Assert.Equal(1, entries.RemoveAll(e => e.Name == field));

        // The target is fresh, so the field still has its construction value if the reader leaves
        // it alone.
        var read = Read(RecordEntries.Join(entries), Fresh(type));

        Assert.Contains(field + ": " + expected, Describe(read));
        Assert.False(read.Enabled, "the entries that are there are read");
    }

    [Fact]
    public void A_chalk_record_lacking_entries_comes_back_as_a_new_white_chalk()
    {
        var chalk = new SceneObject("Chalk").AddComponent<ZPEChalk>();
        // Colour, scale and sponge flag differ from a new chalk's, so values taken over from this
        // one would be noticed.
        var shared = new ZPEBlackboard.Chalk { color = Engine.Rendering.Color.Red, scale = 0.05f, isSponge = true };
        chalk.chalk = shared;
        var entries = RecordEntries.Split(RecordIO.Blob(chalk));
        int at = entries.FindIndex(e => e.Name == "chalk");
        // The object is marked present but closes at once with no entries inside, which is
        // different from an absent object.
        entries[at] = new("chalk", Bytes.Write(w => { w.WriteString("chalk"); w.StartObject(); w.writer.Write(true); w.EndObject(); }));

        var read = Read(RecordEntries.Join(entries), new SceneObject("Copy").AddComponent<ZPEChalk>()).chalk;

        Assert.NotNull(read);
        Assert.NotSame(shared, read);
        // The values are those of a constructed chalk, such as scale 0.002, and not zeroes: the
        // reader creates the object first and then applies what is stored.
        Assert.Equal((Engine.Rendering.Color.White, 0.002f, false, System.Numerics.Vector3.Zero), (read.color, read.scale, read.isSponge, read.ogPos));
        Assert.Null(read.obj);
    }

    [Fact]
    public void A_combination_lacking_entries_reads_into_a_zeroed_value()
    {
        var log = new SceneObject("Log").AddComponent<ZPECarpentryLog>();
        log.combinations =
        [
            new() { tool1 = ZPECarpentry.Tools.planer, hasBeenWorkedTool1 = true, tool2 = ZPECarpentry.Tools.hammer, hasBeenWorkedTool2 = true },
            new() { tool1 = ZPECarpentry.Tools.axe, hasBeenWorkedTool2 = true, result = HouseholdAssets.Sprites[0] },
        ];
        // The first pair keeps only its tool2, the second nothing at all.
        var combinations = Bytes.Write(w =>
        {
            // Built by hand in the writer's order: name, start, presence byte, count of 2, then
            // the elements. The count must match the number of elements that follow.
            w.WriteString("combinations");
            w.StartObject(); w.writer.Write(true); w.writer.Write(2);
            w.StartObject(); w.writer.Write(true); w.SetValue("tool2", (int)ZPECarpentry.Tools.hammer); w.EndObject();
            w.StartObject(); w.writer.Write(true); w.EndObject();
            w.EndObject();
        });
        var entries = RecordEntries.Split(RecordIO.Blob(log));
        // Replaces the whole entry, so the values set on the log above never reach the reader.
        entries[entries.FindIndex(e => e.Name == "combinations")] = new("combinations", combinations);

        var read = Read(RecordEntries.Join(entries), new SceneObject("Copy").AddComponent<ZPECarpentryLog>()).combinations!;

        // Missing entries become zero, and tool number 0 is saw, hence saw in the first pair. The
        // second must be all default; a hammer there would mean that the previous element's values
        // were carried over.
        Assert.Equal(
        [
            new() { tool1 = ZPECarpentry.Tools.saw, hasBeenWorkedTool1 = false, tool2 = ZPECarpentry.Tools.hammer, hasBeenWorkedTool2 = false },
            default(ZPECarpentryLog.Combinations),
        ], read);
    }

    [Theory]
    [InlineData("ZPEWeather", "rainRoom")]
    [InlineData("ZPERaindropController", "rainRCompList")]
    [InlineData("ZPEChangeStateInSocket", "states")]
    public void An_unset_list_is_stored_as_an_empty_array_and_read_into_a_new_empty_list(string className, string field)
    {
        var type = HouseholdClasses.ByName(className);
        var member = type.GetField(field)!;
        // A fresh component has not had its list set, and the writer stores that as a present
        // array with no elements, so null does not survive a round trip.
        var blob = RecordIO.Blob(Fresh(type));
        var entry = RecordEntries.Split(blob).Single(e => e.Name == field);
        var target = Fresh(type);
        // The target starts with a list of its own, to tell a replaced list from one that was
        // merely left in place.
        var held = Activator.CreateInstance(member.FieldType)!;
        member.SetValue(target, held);

        Read(blob, target);

        // name, "@_+", present, a count of 0, "&_+"
        Assert.Equal(Bytes.Name(field) + "03405F2B01" + "00000000" + "03265F2B", Bytes.Hex(entry.Bytes));
        var list = Assert.IsAssignableFrom<System.Collections.IList>(member.GetValue(target));
        Assert.Empty(list);
        // Code that kept the old list does not see the loaded one, because reading swaps the
        // instance.
        Assert.NotSame(held, list);
    }

    [Theory]
    [InlineData("ZPEFireBox", "glassShards")]
    [InlineData("ZPESprout", "sprites")]
    [InlineData("ZPEDinoBones", "states")]
    [InlineData("ZPECarpentryLog", "combinations")]
    [InlineData("ZPEOrderedSocketPositions", "positions")]
    [InlineData("ZPEWoodForFire", "inContainer")]
    public void An_empty_array_reads_as_empty_and_an_absent_one_as_none(string className, string field)
    {
        var type = HouseholdClasses.ByName(className);
        var member = type.GetField(field)!;
        var element = member.FieldType.GetElementType()!;
        var source = Fresh(type);
        // One source is written twice, first with a zero-length array and then with null, so the
        // blobs differ in this field alone.
        member.SetValue(source, Array.CreateInstance(element, 0));
        var empty = RecordIO.Blob(source);
        member.SetValue(source, null);
        var absent = RecordIO.Blob(source);

        var fromEmpty = Read(empty, Fresh(type));
        var fromAbsent = Fresh(type);
        // Starting from a one-element array makes the null below the reader's doing; on a fresh
        // target it could simply be the initial value.
        member.SetValue(fromAbsent, Array.CreateInstance(element, 1));
        Read(absent, fromAbsent);

        Assert.Empty(Assert.IsAssignableFrom<Array>(member.GetValue(fromEmpty)));
        Assert.Null(member.GetValue(fromAbsent));
    }

    // The shared reader sets a value stored as absent to zero and a list to none; the writer never stores them so.
    [Theory]
    [InlineData("ZPEWashingMachineGrandparents", "powderMinMax", "(0, 0)")]
    [InlineData("ZPEExtinguisher", "hitPoint", "(0, 0)")]
    [InlineData("ZPEBreaker", "breakColor", "rgba(0, 0, 0, 0)")]
    [InlineData("ZPEBlackboard", "mainChalk", "none")]
    [InlineData("ZPEWeather", "rainRoom", "none")]
    public void A_value_or_list_stored_as_absent_reads_as_zero_or_none(string className, string field, string expected)
    {
        var type = HouseholdClasses.ByName(className);
        var entries = RecordEntries.Split(RecordIO.Blob(Filled(type)));
        // Swaps the entry for one whose object is marked absent. This is not the same as a missing
        // entry: without powderMinMax the field stays at (0.2, 1), while an absent one makes it
        // (0, 0).
        entries[entries.FindIndex(e => e.Name == field)] = new(field, Bytes.Write(w => w.SetObject(field, (object?)null, (ISerializationHandler?)null)));

        // The target is filled beforehand, so zero or none has to come from the record.
        var read = Read(RecordEntries.Join(entries), Filled(type));

        Assert.Contains(field + ": " + expected, Describe(read));
    }

    [Theory]
    [InlineData("ZPECarpentry", "animName")]
    [InlineData("ZPEBird", "loopAnim")]
    [InlineData("ZPEWashingMachineGrandparents", "washingAnimationPlay")]
    public void A_string_stored_as_none_reads_as_empty(string className, string field)
    {
        var type = HouseholdClasses.ByName(className);
        // The strings are unset in a fresh component, so this writes null and gets an empty string
        // back. Code that reads these fields after a load cannot use null to mean unset.
        var read = Read(RecordIO.Blob(Fresh(type)), Fresh(type));
        Assert.Equal("", type.GetField(field)!.GetValue(read));
    }

    public static TheoryData<string, string> ClassesAndLayouts()
    {
        // Crosses the classes with three layouts, so a class added to HouseholdClasses.All is
        // covered without a change here.
        var data = new TheoryData<string, string>();
        foreach (var t in HouseholdClasses.All)
            foreach (var layout in new[] { "reversed", "unknown entries between", "each entry twice" })
                data.Add(t.Name, layout);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClassesAndLayouts))]
    public void Entries_in_another_layout_read_the_same(string className, string layout)
    {
        var type = HouseholdClasses.ByName(className);
        var entries = RecordEntries.Split(RecordIO.Blob(Filled(type)));
        // Enumerable.Reverse is named outright because the list's own Reverse works in place and
        // would also turn round the entries used for the expected result. The last case pairs
        // entries by position, which relies on two records of one class listing the same entries
        // in the same order.
        var stored = layout switch
        {
            "reversed" => Enumerable.Reverse(entries).ToList(),
            "unknown entries between" => entries.SelectMany((e, i) => new[] { e, RecordEntries.Unknown("later" + i) }).ToList(),
            // The first of two copies holds another fill; the one read last wins.
            _ => RecordEntries.Split(RecordIO.Blob(Filled(type, enabled: false))).Zip(entries, (other, mine) => new[] { other, mine })
                .SelectMany(pair => pair).ToList(),
        };

        // The yardstick is a normal read of the same entries, so the comparison isolates the
        // effect of the layout.
        var expected = Describe(Read(RecordEntries.Join(entries), Fresh(type)));
        var actual = Describe(Read(RecordEntries.Join(stored), Fresh(type)));

        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void Enabled_false_switches_the_component_off_wherever_it_stands(int position)
    {
        var entries = RecordEntries.Split(RecordIO.Blob(Filled(typeof(ZPEFire), enabled: false)));
        var enabled = entries.Single(e => e.Name == "enabled");
        entries.Remove(enabled);
        // Position 6 needs at least six entries besides enabled; if the record of ZPEFire became
        // shorter, Insert would throw.
        entries.Insert(position, enabled);

        var read = Read(RecordEntries.Join(entries), (ZPEFire)Fresh(typeof(ZPEFire)));

        Assert.False(read.Enabled);
        // A new fire has health 1, so another value shows that the remaining entries were applied
        // even when enabled came first.
        Assert.NotEqual(1f, read.fireHealth);
    }

    [Theory]
    [InlineData(5, "planer")]
    [InlineData(7, "7")]
    public void A_stored_tool_reads_as_its_number(int stored, string expected)
    {
        var tool = new SceneObject("Saw").AddComponent<ZPECarpentry>();
        // Number 7 has no name in the enum, so ToString gives the digits. The reader must keep
        // such a number and neither reject nor clamp it.
        tool.tool = (ZPECarpentry.Tools)stored;
        var read = Read(RecordIO.Blob(tool), new SceneObject("Copy").AddComponent<ZPECarpentry>());
        Assert.Equal(expected, read.tool.ToString());
    }

    [Fact]
    public void A_reference_to_a_component_destroyed_before_the_save_reads_as_none()
    {
        var root = new SceneObject("Fireplace");
        var place = root.AddComponent<ZPEFirePlaceSocket>();
        var fire = new SceneObject("Fire", root.Transform).AddComponent<ZPEFire>();
        place.fire = fire;
        // The field is not cleared here, so the writer meets a reference to a destroyed component
        // and has to treat it as none.
        EngineObject.DestroyImmediate(fire);

        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(root, ms, false);
        // Writing leaves the stream at its end, so it must be rewound before reading.
        ms.Position = 0;
        var copy = ObjectTreeSerializer.DeserializeTree(ms);

        Assert.Null(copy.GetComponent<ZPEFirePlaceSocket>()!.fire);
    }
}
