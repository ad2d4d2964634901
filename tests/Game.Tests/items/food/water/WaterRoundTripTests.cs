namespace Game.Tests.Items.Food.Water;

/// <summary>Every saved field of the water devices and the coffee things comes back from a room save and load.</summary>
public sealed class WaterRoundTripTests(WaterRoomRoundTrip room) : IClassFixture<WaterRoomRoundTrip>
{
    public static TheoryData<string> Names() => new(WaterRoomRoundTrip.Classes.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_field_reads_back_as_saved(string className)
    {
        var d = room.Of(className);
        Assert.Equal(d.Saved, d.Loaded);
    }

    // Guards the fixture: a field left at its default would pass the round trip without proving anything.
    [Theory]
    [MemberData(nameof(Names))]
    public void The_fixture_sets_every_field_away_from_its_default(string className) =>
        Assert.Empty(room.Of(className).LeftAtDefault(className));
}
