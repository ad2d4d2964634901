using Engine;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Persistence;
using Persistence.Child;
using Zeparo.Custom;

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
        TreeCopy.AssertEveryMemberOffItsDefault(room.Scripts, ScriptMembers.Of);
    }

    [Fact]
    public void Every_member_comes_back_and_the_copies_write_the_same_records()
    {
        var room = ScriptMembers.AllScripts();
        TreeCopy.AssertScriptsComeBack(room.Root, room.Scripts, ScriptMembers.Of);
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
