using Engine;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Locations.Hotel;
using Game.Tests.Persistence;
using Persistence.Child;
using Zeparo.Custom;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Locations;

/// <summary>
/// A room with one object of each class of the museum, the cinema, the grandparents' house and the preschool is
/// written as an object tree and read into fresh objects: every saved member comes back, references land on the
/// re-created parts, and the copies write the same records. The same room saves and loads through the game's saves.
/// </summary>
public sealed class LocationScriptsRoundTripTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public LocationScriptsRoundTripTests() => SerializationTypes.Setup();

    public void Dispose()
    {
        ObjectTreeSerializer.CleanStaticData();
        _host.Dispose();
    }

    [Fact]
    public void The_fixture_sets_every_saved_member_of_every_class_off_its_default()
    {
        var room = ScriptMembers.AllScripts();
        Assert.Equal(98, room.Scripts.Select(s => s.GetType()).Distinct().Count());
        foreach (var script in room.Scripts)
        {
            var fresh = new SceneObject("Fresh", active: false).AddComponent(script.GetType());
            foreach (var member in ScriptMembers.Of(script.GetType()))
                Assert.True(SavedMembers.Difference(SavedMembers.Value(member, script), SavedMembers.Value(member, fresh), c => c, member.Name) != null,
                    $"{script.GetType().Name}.{member.Name} is left at its default");
        }
    }

    [Fact]
    public void Every_member_comes_back_and_the_copies_write_the_same_records()
    {
        var room = ScriptMembers.AllScripts();
        var copy = TreeCopy.RoundTrip(room.Root);

        var original = SavedMembers.Walk(room.Root);
        var rebuilt = SavedMembers.Walk(copy);
        Assert.Equal(original.Select(c => c.GetType()), rebuilt.Select(c => c.GetType()));
        var counterpart = new Dictionary<Component, Component>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < original.Count; i++) counterpart[original[i]] = rebuilt[i];

        foreach (var script in room.Scripts)
        {
            var again = counterpart[script];
            Assert.NotSame(script, again);
            foreach (var member in ScriptMembers.Of(script.GetType()))
            {
                var difference = SavedMembers.Difference(SavedMembers.Value(member, script), SavedMembers.Value(member, again),
                    c => counterpart.GetValueOrDefault(c), script.GetType().Name + "." + member.Name);
                Assert.True(difference == null, difference);
            }
            Assert.Equal(TreeCopy.WithTreePositions(Blob(script), original), TreeCopy.WithTreePositions(Blob(again), rebuilt));
        }
    }

    [Fact]
    public void A_room_with_the_sale_stands_text_is_saved_and_comes_back_from_its_file()
    {
        using var root = new TempFolder();
        using var game = new SaveScenario(root.Path, rooms: 2);
        using var logged = CapturingLogSink.Install(out var log);
        game.Populate(3);
        var scripts = ScriptMembers.AllScripts();
        var stand = scripts.Scripts.OfType<ZPCMuseumSaleStand>().Single();
        stand.salePercentage3D!.Text = "40%";
        var room = game.Rooms[1];
        EngineObject.DestroyImmediate(room.SaveHierarchy);
        scripts.Root.Transform.SetParent(room.SceneObject.Transform, false);
        room.SaveHierarchy = scripts.Root;

        game.Save();
        Assert.False(room.SaveHierarchy.IsAlive());
        game.Load();

        Assert.Equal(0, log.Count("serializer"));
        var rebuilt = room.SaveHierarchy!;
        Assert.Equal(room.SceneObject.Transform, rebuilt.Transform.Parent);
        Assert.Equal(scripts.Scripts.Count, scripts.Scripts.Count(s => rebuilt.Transform.Find(s.SceneObject.Name) != null));
        var standAgain = rebuilt.Transform.Find(nameof(ZPCMuseumSaleStand))!.SceneObject.GetComponent<ZPCMuseumSaleStand>()!;
        Assert.Equal(40, standAgain.sale);
        Assert.Equal("40%", standAgain.salePercentage3D!.Text);
        Assert.Same(rebuilt.Transform.Find("Parts/SaleText")!.SceneObject.GetComponent<TextMesh>(), standAgain.salePercentage3D);
    }
}
