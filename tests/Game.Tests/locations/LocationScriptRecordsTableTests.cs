/*
 * Holds the location scripts' saved format to a checked-in table, from both directions. One theory
 * takes each table row and compares it with the class in the game assembly; a separate fact
 * collects the saved classes by reflection and demands the same list, so a class missing from the
 * table fails too. LocationRecordTable does the reading and comparing of rows, while
 * IsLocationScript decides which classes belong.
 */
using System.Reflection;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations;

/// <summary>
/// The saved records of the museum, cinema, grandparents' house and preschool scripts against
/// LocationScriptRecords.table.txt: per class its type ID, its handler's name, and its entries by name, order, kind
/// and declared type.
/// </summary>
public sealed class LocationScriptRecordsTableTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public LocationScriptRecordsTableTests() => SerializationTypes.Setup();

    public void Dispose() => _host.Dispose();

    static readonly Assembly Game = typeof(ZPCMuseumAlarm).Assembly;

    /// <summary>
    /// A class belongs if it meets any one of these three lists. Namespaces and the single names
    /// must match exactly, prefixes only at the start of the name.
    /// </summary>
    static readonly string[] LocationNamespaces = ["Zeparo.Custom.Cinema", "Zeparo.Custom.Grandparents", "Zeparo.Custom.Preschool"];
    static readonly string[] LocationPrefixes = ["ZPCMuseum", "ZPCCinema", "ZPCGrandparents", "ZPCPreschool"];
    static readonly string[] OtherScripts = ["ZPCJumpdeck", "ZPEFilmCap", "ZPEMagazine", "ZPCShower", "ZPCSetSpritesMaterial"];

    const string Table = "tests/Game.Tests/locations/LocationScriptRecords.table.txt";

    public static TheoryData<uint, string, string> Rows() => LocationRecordTable.Rows(Table);

    [Theory]
    [MemberData(nameof(Rows))]
    public void Saved_record_matches_its_row(uint typeId, string typeName, string entries) =>
        LocationRecordTable.AssertRowMatches(Game, typeId, typeName, entries);

    [Fact]
    public void The_table_lists_every_saved_class_of_the_four_locations()
    {
        var saved = new List<string>();
        foreach (var t in Game.GetTypes())
            if (SavedTypeRules.HasGeneratedRecord(t) && IsLocationScript(t)) saved.Add(t.FullName!);
        // The lists are compared position by position below, so the table must keep its types in
        // ordinal order of full name.
        saved.Sort(StringComparer.Ordinal);

        var listed = LocationRecordTable.ListedTypes(Table);

        // The fixed count catches classes dropped from the table and the assembly together, which
        // the list comparison would let pass. It has to change whenever a saved class is added or
        // removed.
        Assert.Equal(99, listed.Count);
        Assert.Equal(listed, saved);
    }

    // These three sit on the engine's behaviour, outside the framework: their records still hold "enabled".
    [Theory]
    [InlineData(typeof(Zeparo.Custom.Grandparents.ZPCGrandparentsMovingChair))]
    [InlineData(typeof(ZPCGrandparentsGhostBodyAngle))]
    [InlineData(typeof(Zeparo.Custom.Grandparents.ZPCSetSpritesMaterial))]
    public void Scripts_on_the_engines_behaviour_do_not_derive_from_the_framework(Type type)
    {
        // BaseType is the direct parent, so even a class slipped in between fails here.
        Assert.Equal(typeof(ScriptBehaviour), type.BaseType);
        Assert.False(typeof(ZPBehaviour).IsAssignableFrom(type));
    }

    static bool IsLocationScript(Type t)
    {
        // A nested class is judged by its outermost class, since its own name need not carry a
        // location prefix.
        var outer = t;
        while (outer.DeclaringType != null) outer = outer.DeclaringType;
        return LocationNamespaces.Contains(outer.Namespace)
            || LocationPrefixes.Any(p => outer.Name.StartsWith(p, StringComparison.Ordinal))
            || OtherScripts.Contains(outer.Name);
    }
}
