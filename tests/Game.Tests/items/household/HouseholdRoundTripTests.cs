namespace Game.Tests.Items.Household;

/// <summary>Every saved field of every household class comes back from a room save and load as it was written.</summary>
public sealed class HouseholdRoundTripTests(HouseholdRoomRoundTrip room) : IClassFixture<HouseholdRoomRoundTrip>
{
    // Written, but pointing outside the saved tree: the sound manager's controllers are never part of a room.
    static readonly Dictionary<string, string> ReadAsNone = new()
    {
        ["ZPEMuseumPen.ac"] = "none",
        // An enabled pen with a controller stops its loop and clears the flag before it is written.
        ["ZPEMuseumPen.soundIsPlaying"] = "False",
    };

    // Left unset in the fixture: the filler makes no widgets (the board saved with its widget is tested with the blackboard).
    static readonly HashSet<string> Unset = ["ZPEBlackboard.board"];

    [Theory]
    [MemberData(nameof(HouseholdClasses.Names), MemberType = typeof(HouseholdClasses))]
    public void Every_field_reads_back_as_saved(string className)
    {
        var d = room.Of(className);
        Assert.Equal(d.SavedReadAs(className, ReadAsNone), d.Loaded);
    }

    // Guards the fixture: a field left at its default would pass the round trip without proving anything.
    [Theory]
    [MemberData(nameof(HouseholdClasses.Names), MemberType = typeof(HouseholdClasses))]
    public void The_fixture_sets_every_field_away_from_its_default(string className) =>
        Assert.Empty(room.Of(className).LeftAtDefault(className, Unset));
}
