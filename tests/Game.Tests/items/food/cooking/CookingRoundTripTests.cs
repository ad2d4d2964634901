namespace Game.Tests.Items.Food.Cooking;

/// <summary>Every saved field of every cooking class comes back from a room save and load as it was written.</summary>
public sealed class CookingRoundTripTests(CookingRoomRoundTrip room) : IClassFixture<CookingRoomRoundTrip>
{
    static readonly Dictionary<string, string> ReadAs = new();

    public static TheoryData<string> Names() => new(CookingRoomRoundTrip.Classes.Select(t => t.Name));

    static Type ByName(string name) => Array.Find(CookingRoomRoundTrip.Classes, t => t.Name == name)!;

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_field_reads_back_as_saved(string className)
    {
        var d = room.Of(ByName(className));
        var expected = d.Saved.Select(line =>
        {
            string field = line[..line.IndexOf(':')];
            return ReadAs.TryGetValue(className + "." + field, out var value) ? field + ": " + value : line;
        });
        Assert.Equal(expected, d.Loaded);
    }

    // Guards the fixture: a field left at its default would pass the round trip without proving anything.
    [Theory]
    [MemberData(nameof(Names))]
    public void The_fixture_sets_every_field_away_from_its_default(string className)
    {
        var d = room.Of(ByName(className));
        for (int i = 0; i < d.Fresh.Count; i++)
            if (!d.Fresh[i].StartsWith("enabled:", StringComparison.Ordinal)) Assert.NotEqual(d.Fresh[i], d.Saved[i]);
    }
}
