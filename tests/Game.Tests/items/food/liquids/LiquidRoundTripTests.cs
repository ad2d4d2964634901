namespace Game.Tests.Items.Food.Liquids;

/// <summary>Every saved field of the liquid classes and the cereal box comes back from a room save and load.</summary>
public sealed class LiquidRoundTripTests(LiquidRoomRoundTrip room) : IClassFixture<LiquidRoomRoundTrip>
{
    // A save levels a glass's surface first: a glass let go on the way out would otherwise come back tipped.
    static readonly Dictionary<string, string> ReadAs = new() { ["ZPEGlass.shake"] = "0" };

    public static TheoryData<string> Names() => new(LiquidRoomRoundTrip.Classes.Select(t => t.Name));

    static Type ByName(string name) => Array.Find(LiquidRoomRoundTrip.Classes, t => t.Name == name)!;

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
