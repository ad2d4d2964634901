/*
 * Compares the saved-record plan of core classes with a text table, and round-trips small scene
 * trees to see which socket references survive. The handler registry is static, so the constructor
 * sets it up before each test and Dispose clears the serializer's static data afterwards. Rows
 * needs only the table file and the core assembly, not that registry.
 */
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Serialization;

/// <summary>
/// The framework core's saved records against the table in CoreRecords.table.txt: one row per class, checked by
/// entry name, order and value kind. Rows join the table as their classes land.
/// </summary>
public class CoreRecordsTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public CoreRecordsTests() => SerializationTypes.Setup();
    public void Dispose() { ObjectTreeSerializer.CleanStaticData(); _host.Dispose(); }

    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var line in RepoFiles.TableLines("tests/Game.Tests/serialization/CoreRecords.table.txt"))
        {
            if (line.StartsWith("pending ", StringComparison.Ordinal)) continue;
            // Only the first colon splits the line, so the row text may hold more: "A.B: x int"
            // gives "A.B" and "x int".
            int colon = line.IndexOf(':');
            string type = line[..colon];
            // Names the assembly does not hold are left out here, which is why the test can use !
            // on the same lookup.
            if (typeof(ZPBehaviour).Assembly.GetType(type) == null) continue;
            rows.Add(type, line[(colon + 1)..].Trim());
        }
        return rows;
    }

    // "object: ..." and "float list" alike are objects here; the row names kinds the way the table does.
    static string Coarse(string kind) =>
        kind.StartsWith("object", StringComparison.Ordinal) ? "object"
        : kind == "enum as int" ? "enum"
        : kind.EndsWith(" list", StringComparison.Ordinal) ? "object"
        : kind;

    [Theory]
    [MemberData(nameof(Rows))]
    public void Saved_record_matches_its_row(string typeName, string row)
    {
        var type = typeof(ZPBehaviour).Assembly.GetType(typeName)!;
        var handler = SerializationTypes.GetHandler(type);
        // IsType wants exactly RecordHandler; null or a subclass fails.
        var generated = Assert.IsType<RecordHandler>(handler);

        // Slots are joined in plan order, so two swapped entries fail even when names and kinds
        // agree.
        string actual = string.Join(", ", generated.Plan.Slots.Select(s => $"{s.Name} {Coarse(s.Kind)}"));

        Assert.Equal(row, actual);
    }

    [Fact]
    public void A_draggable_in_a_socket_of_the_same_file_gets_its_socket_back()
    {
        var room = new SceneObject("Room");
        var shelf = new SceneObject("Shelf", room.Transform).AddComponent<ZPSocket>();
        var ball = new SceneObject("Ball", shelf.Transform).AddComponent<ZPDraggableObject>();
        ball.CurrentSocketParent = shelf;
        // This socket is a root of its own, outside the tree saved for the stray, so that
        // reference must come back null.
        var elsewhere = new SceneObject("Elsewhere").AddComponent<ZPSocket>();
        var stray = new SceneObject("Stray").AddComponent<ZPDraggableObject>();
        stray.CurrentSocketParent = elsewhere;

        var copy = RoundTrip(room);
        var strayCopy = RoundTrip(stray.SceneObject).GetComponent<ZPDraggableObject>()!;

        var shelfCopy = copy.Transform.Find("Shelf")!.SceneObject.GetComponent<ZPSocket>();
        // Same compares identity: the ball must point at the socket in the copied tree, not at the
        // shelf it was saved from.
        Assert.Same(shelfCopy, copy.Transform.Find("Shelf/Ball")!.SceneObject.GetComponent<ZPDraggableObject>()!.CurrentSocketParent);
        Assert.Null(strayCopy.CurrentSocketParent);
    }

    static SceneObject RoundTrip(SceneObject root)
    {
        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(root, ms, false);
        // Writing leaves the position at the end, so rewind before reading.
        ms.Position = 0;
        return ObjectTreeSerializer.DeserializeTree(ms);
    }
}
