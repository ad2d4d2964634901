using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// The shipped home saves for real: its save manager keeps both "Save.json" files, every thing a child can
// carry has an identity and can travel, and a save writes the family into the shared object files.
public sealed class DemoSavingTests : IDisposable
{
    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    string Shared(params string[] parts) => Path.Combine([_root.Path, "data", "group.fernhill", .. parts]);

    static void AssertNoProblems(DemoGame demo)
    {
        var problems = demo.Problems().Distinct().ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData("fernhill.home", 245, 10, 2)]      // and two slices of toast waiting in the toaster, and the covered dish's two foods, out of play
    [InlineData("fernhill.preschool", 14, 4, 0)]
    [InlineData("fernhill.grandparents", 5, 3, 0)]
    public void Every_draggable_has_an_identity_of_its_own_and_a_share_item(string gameName, int count, int characters, int pets)
    {
        using var demo = new DemoGame(dataRoot: _root.Path, game: gameName);
        demo.Start();
        var draggables = SceneObject.FindObjectsOfType<ZPDraggableObject>().ToList();
        // The leak's drops come and go with its drip cycle.
        Assert.True(count == draggables.Count(d => d.GetComponent<Zeparo.Custom.ZPERainDrop>() == null),
            string.Join(",", draggables.Select(d => d.Name + (d.GetComponent<Zeparo.Custom.ZPERainDrop>() != null ? "*" : "")).Order()));
        var ids = draggables.Select(d => d.GetComponent<ZPIdentifier>()?.ID ?? 0).ToList();
        Assert.DoesNotContain(0, ids);
        // Only the fire-making kit's four sticks share one: its places take a piece by identity.
        int sticks = draggables.Count(d => d.Name == "Stick");
        Assert.Equal(ids.Count - Math.Max(0, sticks - 1), ids.Distinct().Count());
        var pool = ZPPoolManager.Instance!;
        Assert.All(draggables, d =>
        {
            var share = d.GetComponent<ZPShareItem>();
            Assert.True(share != null, $"{d.Name} has no share item");
            Assert.Equal((gameName, d.GetComponent<ZPIdentifier>()!.ID), (share!.shareInformations.originGame, share.shareInformations.objectID));
            Assert.True(d.GetComponent<ZPIdentifier>()!.HaveFlag(ZPIdentifier.IdentifierFlags.ShareItem));
        });
        Assert.Equal(characters, draggables.Count(d => d.GetComponent<ZPShareItem>()!.IsCharacter));
        Assert.Equal(pets, draggables.Count(d => d.GetComponent<ZPEPetController>() != null));
        AssertNoProblems(demo);
    }

    [Fact]
    public void Both_save_files_are_written_on_the_first_frame_and_a_save_adds_the_family_and_the_list()
    {
        using var demo = new DemoGame(dataRoot: _root.Path);
        demo.LoadToMain();
        demo.Host.Step(2);
        string local = Shared("fernhill.home", "Save.json"), general = Shared("Save.json");
        Assert.Contains("\"gameName\":\"fernhill.home\"", File.ReadAllText(local));
        Assert.Equal("curencies\n{\"_hearts\":0}\n", File.ReadAllText(general));

        var game = ZPGameManager.Instance!;
        Assert.True(demo.Host.StepUntil(() => game.GameStarted, 300));
        demo.Host.Step(2);
        ZPSaveManager.Instance!.curencies._hearts = 3;
        ZPSaveManager.Instance.dailyGifts.currentWeekDay = 2;
        game.OnAppPause(true);
        demo.Host.Step(2);

        Assert.Equal("curencies\n{\"_hearts\":3}\n", File.ReadAllText(general));
        Assert.Contains("\"currentWeekDay\":2", File.ReadAllText(local));
        var records = SharedObjectFiles.ReadMeta(Shared("SharedContent", "fernhill.home.objects.meta"), out bool bad);
        Assert.False(bad);
        Assert.Equal(10, records.Count);
        Assert.All(records, r => Assert.Equal(("fernhill.home", "fernhill.home"), (r.infos.originGame, r.infos.currentGame)));
        Assert.True(new FileInfo(Shared("SharedContent", "fernhill.home.objects")).Length > 5 * 1000);
        string list = File.ReadAllText(Shared("fernhill.home", ZPSharing.LIST_FILE));
        // Every share item of the home, the ones resting in pools (the four gifts not won yet, the daily prize drum, the toilet roll's
        // pieces, the leak's drops and the egg box's second egg among them), the cake's hidden mask and the pieces waiting inside
        // the log to chop included.
        Assert.Equal(277, list.Split("\"objectID\"").Length - 1);
        AssertNoProblems(demo);
    }

    [Fact]
    public void Going_home_from_another_room_records_the_room_and_the_place_in_it()
    {
        using var demo = new DemoGame(dataRoot: _root.Path, game: "fernhill.preschool");
        var game = demo.Start();
        var camera = ZPCameraManager.Instance!;
        Assert.Equal("Classroom", camera.CurrentRoom!.RoomName);
        // The classroom's sign takes the camera to the playground.
        var sign = SceneObject.Find("ToPlayground")!;
        var screen = ZPCameraManager.GameCamera!.WorldToScreenPoint(sign.Transform.Position);
        demo.Host.Tap(new System.Numerics.Vector2(screen.X, screen.Y));
        Assert.True(demo.Host.StepUntil(() => camera.CurrentRoom!.RoomName == "Playground", 120), "the sign leads to the playground");
        demo.Host.Step(30);

        game.OnAppPause(true);

        var saves = ZPSaveManager.Instance!;
        Assert.Equal("Playground", saves.roomInformations.lastRoom);
        Assert.InRange(saves.roomInformations.lastRoomPosition, 0f, 1f);
        Assert.Contains("\"lastRoom\":\"Playground\"", File.ReadAllText(Shared("fernhill.preschool", "Save.json")));
        Assert.Equal("Classroom", camera.CurrentRoom!.RoomName);
        AssertNoProblems(demo);
    }

    [Fact]
    public void The_family_comes_back_once_each_after_a_restart()
    {
        using (var first = new DemoGame(dataRoot: _root.Path))
        {
            var game = first.Start();
            // The boy leaves the tray for the hall; he is saved with the room and in the shared files.
            var boy = SceneObject.Find("Boy")!;
            BottomMenu.Instance!.RemoveObjectFromMenu("ChildMale", boy);
            boy.Transform.SetParent(ZPRoom.rooms[0].SaveHierarchy!.Transform.Find("HomeItems"), worldPositionStays: false);
            boy.Transform.Position = new System.Numerics.Vector3(1f, 1.6f, 0f);
            game.OnAppPause(true);
            first.Host.Step(2);
        }
        using var second = new DemoGame(dataRoot: _root.Path);
        second.Start();
        second.Host.Step(5);
        var names = ZPShareItem.shareItems.Where(i => i.IsAlive() && i.IsCharacter).Select(i => i.Name).Order().ToList();
        Assert.Equal(["Baby", "Boy", "Dad", "Girl", "Grandpa", "Leo", "Mum", "Poppy", "Sam", "Uncle"], names);
        var boyBack = ZPShareItem.shareItems.Single(i => i.IsAlive() && i.Name == "Boy");
        Assert.True(boyBack.Transform.IsChildOf(ZPRoom.rooms[0].SaveHierarchy!.Transform), "the boy is back in the hall, not in the tray");
        AssertNoProblems(second);
    }

    [Fact]
    public void A_reset_drops_the_saves_clears_the_last_room_and_starts_the_home_again()
    {
        using var demo = new DemoGame(dataRoot: _root.Path);
        var game = demo.Start();
        game.OnAppPause(true);
        demo.Host.Step(2);
        game.OnAppPause(false);
        demo.Host.Step(5);
        string roomFile = Shared("fernhill.home", "Home" + ZPSharing.ROOM_EXTENSION);
        Assert.True(File.Exists(roomFile));
        ZPSaveManager.Instance!.roomInformations.lastRoom = "Kitchen";

        game.ResetGame();
        Assert.True(demo.Host.StepUntil(() => ZPGameManager.Instance is { GameStarted: true } g && g != game, 300), "the home starts again");

        Assert.False(File.Exists(roomFile));
        Assert.Contains("\"lastRoom\":\"\"", File.ReadAllText(Shared("fernhill.home", "Save.json")));
        Assert.False(File.Exists(Shared("SharedContent", "fernhill.home.objects.meta")));
        AssertNoProblems(demo);
    }
}
