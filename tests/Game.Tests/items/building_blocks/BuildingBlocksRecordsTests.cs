using FastSerializer;
using Zeparo.Core;

namespace Game.Tests.Items.BuildingBlocks;

/// <summary>Each class's generated record against its row of BuildingBlocksRecords.table.txt: entries by name, order and kind.</summary>
public sealed class BuildingBlocksRecordsTests
{
    public BuildingBlocksRecordsTests() => SerializationTypes.Setup();

    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "tests/Game.Tests/items/building_blocks/BuildingBlocksRecords.table.txt");
            if (!File.Exists(path)) continue;
            foreach (var line in File.ReadAllLines(path))
            {
                if (line.Length == 0 || line.StartsWith('#')) continue;
                int colon = line.IndexOf(':');
                rows.Add(line[..colon], line[(colon + 1)..].Trim());
            }
            return rows;
        }
        throw new InvalidOperationException("the records table was not found above the test folder");
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Saved_record_matches_its_row(string fullName, string entries)
    {
        var type = typeof(ZPBehaviour).Assembly.GetType(fullName) ?? throw new Xunit.Sdk.XunitException(fullName + " is not in the game");
        var handler = Assert.IsType<RecordHandler>(SerializationTypes.GetHandler(type));
        if (!type.IsNested) Assert.Same(handler, SerializationTypes.GetHandler(SerializationTypes.HashType(type)));
        Assert.Equal(entries, string.Join(", ", handler.Plan.Slots.Select(s => $"{s.Name} ({Simple(s.Kind)})")));
    }

    static string Simple(string kind) => kind.StartsWith("object", StringComparison.Ordinal) ? "object" : kind;
}
