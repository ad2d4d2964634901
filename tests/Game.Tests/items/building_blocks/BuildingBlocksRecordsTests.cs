using FastSerializer;

namespace Game.Tests.Items.BuildingBlocks;

/// <summary>Each class's generated record against its row of BuildingBlocksRecords.table.txt: entries by name, order and kind.</summary>
public sealed class BuildingBlocksRecordsTests
{
    public BuildingBlocksRecordsTests() => SerializationTypes.Setup();

    public static TheoryData<string, string> Rows() =>
        EntryKindsTable.Rows("tests/Game.Tests/items/building_blocks/BuildingBlocksRecords.table.txt");

    [Theory]
    [MemberData(nameof(Rows))]
    public void Saved_record_matches_its_row(string fullName, string entries) => EntryKindsTable.AssertRowMatches(fullName, entries);
}
