namespace Game.Tests.Items.Food.Liquids;

/// <summary>Every saved field of the liquid classes and the cereal box comes back from a room save and load.</summary>
public sealed class LiquidRoundTripTests(LiquidRoomRoundTrip room) : IClassFixture<LiquidRoomRoundTrip>
{
    // A save levels a glass's surface first: a glass let go on the way out would otherwise come back tipped.
    static readonly Dictionary<string, string> ReadAs = new() { ["ZPEGlass.shake"] = "0" };

    public static TheoryData<string> Names() => new(LiquidRoomRoundTrip.Classes.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_field_reads_back_as_saved(string className)
    {
        var d = room.Of(className);
        Assert.Equal(d.SavedReadAs(className, ReadAs), d.Loaded);
    }

    // Guards the fixture: a field left at its default would pass the round trip without proving anything.
    [Theory]
    [MemberData(nameof(Names))]
    public void The_fixture_sets_every_field_away_from_its_default(string className) =>
        Assert.Empty(room.Of(className).LeftAtDefault(className));
}
