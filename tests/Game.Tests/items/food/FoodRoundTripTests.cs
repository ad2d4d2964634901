namespace Game.Tests.Items.Food;

/// <summary>Every saved field of every food class comes back from a room save and load as it was written.</summary>
public sealed class FoodRoundTripTests(FoodRoomRoundTrip room) : IClassFixture<FoodRoomRoundTrip>
{
    // A state past the pictures (the filler writes one) is clamped when the loaded food is created: two pictures, so 1.
    static readonly Dictionary<string, string> ReadAs = new() { ["ZPEFoodItem.currentState"] = "1" };

    public static TheoryData<string> Names() => new(FoodRoomRoundTrip.Classes.Select(t => t.Name));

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
