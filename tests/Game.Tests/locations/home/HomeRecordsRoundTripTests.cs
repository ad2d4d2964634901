/*
 * Checks that home records survive saving and loading, using a fixture that holds a filled tree,
 * its reloaded copies and the maps between them. The first test guards the others: were a member
 * still at its default, losing it on reading would go unnoticed. The rest split a record's blob
 * into entries, reorder, remove or redirect them, and read the result into a newly made component.
 * Loops over the subjects collect problems as text and assert once at the end, so one run reports
 * all failing classes.
 */
using System.Reflection;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Serialization;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Locations.Home.HomeTreeCopy;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Locations.Home;

/// <summary>
/// Every home record written inside a saved tree and read back into the components the tree reader makes, then
/// read again from altered data blocks: reordered, interleaved with unknown entries, lacking entries.
/// </summary>
public sealed class HomeRecordsRoundTripTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case, because xUnit creates a new instance each time. Tests may
    /// therefore change a subject without affecting the others.
    /// </summary>
    readonly HomeTreeCopy _home = new();

    public void Dispose() => _home.Dispose();

    /// <summary>
    /// The lookup finds public fields only. A misspelled name in a case stops here with the class
    /// named, instead of as a null reference later.
    /// </summary>
    static FieldInfo Field(Type type, string name) =>
        type.GetField(name) ?? throw new ArgumentException($"{type.Name} has no field {name}");

    // Its own field "enabled" stands in for the behaviour's flag, which a copy therefore keeps as created.
    static bool StoresEnabledFlag(Component c) => c is not ZPCHomeOnClickParticle;

    /// <summary>
    /// A class added to the tree must raise the number expected here, and a new saved member must
    /// be given a value in the tree's fill, or this test fails.
    /// </summary>
    [Fact]
    public void The_fixture_sets_every_saved_member_off_its_default()
    {
        var atDefault = _home.Tree.Subjects.SelectMany(s => SavedMembers.AtDefault(s).Select(f => $"{s.GetType().Name}.{f}"));

        Assert.Equal(65, _home.Tree.Subjects.Select(s => s.GetType()).Distinct().Count());
        Assert.Empty(atDefault);
        // A new behaviour is enabled, so only a flag that is off can prove that it was stored and
        // read.
        Assert.All(_home.Tree.Subjects, s => Assert.False(((Behaviour)s).Enabled));
    }

    [Fact]
    public void Every_record_reads_back_member_by_member_and_writes_the_same_bytes_again()
    {
        var problems = new List<string>();
        foreach (var subject in _home.Tree.Subjects)
        {
            var copy = _home.Copies[subject];
            string name = subject.GetType().Name;
            // The copy points at copied targets, so the map from originals to copies is needed to
            // tell a matching reference from a wrong one.
            foreach (var path in SavedMembers.Differences(subject, copy, _home.Copies)) problems.Add($"{name}.{path} differs");
            // The expected flag is the negation of the helper's answer: false where the flag is
            // stored, true for the particle tap class, whose copy stays enabled as created.
            if (((Behaviour)copy).Enabled != !StoresEnabledFlag(subject)) problems.Add($"{name}: enabled flag {((Behaviour)copy).Enabled}");
            // The copy's references are to the copy's own components: map the original's IDs to compare.
            if (!Blob(copy).SequenceEqual(RecordEntries.WithIds(Blob(subject), _home.Ids)))
                problems.Add($"{name}: the copy writes other bytes");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Entries_in_another_order_or_between_unknown_ones_read_the_same()
    {
        // One unknown entry is a plain value and the other an object with members of its own, so
        // the reader has to step over both shapes without losing its place.
        var unknownScalar = RecordEntries.Make("zzCount", w => w.SetValue("zzCount", 12));
        var unknownNested = RecordEntries.Make("zzTag", w => w.SetObject("zzTag",
            new ZPSocketTag { socketTag = new ZPTagsDefinitions.SensitiveType("Miscs\\TrashCan"), offset = new(1, 2) }, null));
        var problems = new List<string>();
        foreach (var subject in _home.Tree.Subjects)
        {
            var entries = RecordEntries.Split(Blob(subject));
            // Reversing is harmless even for the particle tap class, which stores the name enabled
            // twice, because both entries hold the same value.
            entries.Reverse();
            var shuffled = new List<RecordEntry> { unknownNested };
            // Two entries A and B become nested, B, scalar, A, nested: each known entry has an
            // unknown one on both sides, including at the start and the end of the record.
            for (int i = 0; i < entries.Count; i++) shuffled.AddRange([entries[i], i % 2 == 0 ? unknownScalar : unknownNested]);

            var read = Read(RecordEntries.Join(shuffled), Fresh(subject.GetType()));

            string name = subject.GetType().Name;
            foreach (var path in SavedMembers.Differences(subject, read, _home.Copies)) problems.Add($"{name}.{path} differs");
            if (((Behaviour)read).Enabled != !StoresEnabledFlag(subject)) problems.Add($"{name}: enabled flag");
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// The expected values are construction defaults, which differ from what the tree sets: myAngle
    /// is 22 in the tree and must read as 15 once its entry is gone.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZPCHomeOnClickForce), "myAngle", 15f)]
    [InlineData(typeof(ZPCHomeOnClickForce), "myDuration", 1f)]
    [InlineData(typeof(ZPCHomeOnClickForce), "myBounceCount", 4)]
    [InlineData(typeof(ZPCHomeOnClickAudios), "loop", true)]
    [InlineData(typeof(ZPCHomeOnClickAudios), "playOnStart", true)]
    [InlineData(typeof(ZPCHomeOnClickAudios), "maxDistance", 500f)]
    [InlineData(typeof(ZPCHomeReceivedSmallobject), "sizeLimit", 0.5f)]
    [InlineData(typeof(ZPCHomePlayerStatus), "myVideoId", -1)]
    [InlineData(typeof(ZPCHomeOvenWhistle), "checkTime", 5f)]
    [InlineData(typeof(ZPCHomeJump), "spriteChangeDuration", 0.1f)]
    [InlineData(typeof(ZPEOnDragRotate), "direction", 1)]
    [InlineData(typeof(ZPEDiaper), "mySocketTag", ZPTagsDefinitions.DefaultSocketTags.CharOutfit)]
    [InlineData(typeof(ZPEDiaper), "disableScriptAfterUse", true)]
    [InlineData(typeof(ZPEFadeObject), "fadeDelayTime", 2f)]
    [InlineData(typeof(ZPEKetchup), "rotLeft", 225f)]
    [InlineData(typeof(ZPEKetchup), "rotRight", 135f)]
    [InlineData(typeof(ZPEHelicopter), "roomLimitIncrement", 0.1f)]
    [InlineData(typeof(ZPEHelicopter), "cameraLimitIncrement", 1f)]
    public void A_missing_entry_keeps_the_construction_default(Type type, string field, object expected)
    {
        var subject = _home.Tree.Subjects.Single(s => s.GetType() == type);
        var entries = RecordEntries.Split(Blob(subject));
        // Demanding exactly one removal keeps a misspelled field name from passing as a record
        // that was never altered.
        Assert.Equal(1, entries.RemoveAll(e => e.Name == field));

        var read = Read(RecordEntries.Join(entries), Fresh(type));

        Assert.Equal(expected, Field(type, field).GetValue(read));
        // The removed field must be the sole difference, so the gap may not disturb the entries
        // after it. This relies on the tree's value being off the default.
        Assert.Equal([field], SavedMembers.Differences(subject, read, _home.Copies));
    }

    /// <summary>
    /// Two stored shapes occur: lists of strings or numbers are a zero count and the end mark,
    /// while the others are an object entry with a present byte of 01, a zero count and the closing
    /// mark.
    /// </summary>
    [Theory]
    [InlineData(typeof(ZPCHomeOnClickAnim), "animStateNames", "00000000037E5F2B")]
    [InlineData(typeof(ZPCHomeOnClickSockets), "onClickSetDelays", "00000000037E5F2B")]
    [InlineData(typeof(ZPCHomeOnClickSockets), "sockets", "03405F2B010000000003265F2B")]
    [InlineData(typeof(ZPCHomeOnClickSprite), "sprites", "03405F2B010000000003265F2B")]
    [InlineData(typeof(ZPCHomeJump), "items", "03405F2B010000000003265F2B")]
    [InlineData(typeof(ZPCHomeOvenWhistle), "myOvens", "03405F2B010000000003265F2B")]
    [InlineData(typeof(ZPEOnDragRotate), "sockets", "03405F2B010000000003265F2B")]
    [InlineData(typeof(ZPEHoverParticleSystem), "mySockets", "03405F2B010000000003265F2B")]
    public void An_absent_list_is_stored_as_an_empty_array_and_reads_as_a_new_empty_list(Type type, string field, string storedValue)
    {
        var subject = _home.Tree.Subjects.Single(s => s.GetType() == type);
        var member = Field(type, field);
        member.SetValue(subject, null);
        var target = Fresh(type);
        // The target's list is cleared too, so the empty list found afterwards must come from the
        // read and not from the component's construction.
        member.SetValue(target, null);

        var blob = Blob(subject);
        var read = Read(blob, target);

        Assert.Equal(Bytes.Name(field) + storedValue,
            Bytes.Hex(RecordEntries.Split(blob).Single(e => e.Name == field).Bytes));
        var list = Assert.IsAssignableFrom<System.Collections.IList>(member.GetValue(read));
        Assert.Empty(list);
    }

    [Fact]
    public void A_reference_to_a_component_of_another_type_fails_the_read()
    {
        // Both components belong to the same tree, so the redirected ID names an object that
        // exists, and only its type is wrong for the field.
        var seat = _home.Tree.Get<ZPCHomeSwingSeat>();
        var stranger = _home.Tree.Get<ZPCHomeSoundController>();
        // The seat's sound controller entry now names a component that is no audio controller.
        var blob = RecordEntries.WithIds(Blob(seat), new Dictionary<int, int> { [seat.soundController!.InstanceId] = stranger.InstanceId });

        var error = Assert.Throws<SerializationReadException>(() => Read(blob, Fresh(typeof(ZPCHomeSwingSeat))));

        // The message must name the entry, so that a damaged record can be traced to the member
        // that failed.
        Assert.Contains("soundController", error.Message);
    }
}
