using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Fixtures;
using Playrooms.Demo;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Demo;

// The demo's own scenes read without a problem: every reference resolves, every picture and sound
// exists, the loading scene shows its percentage and hands over to the main scene, and the home
// location holds what the game needs to be played.
public class DemoContentTests
{
    static void AssertNoProblems(DemoGame demo)
    {
        var problems = demo.Problems().Distinct().ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_loading_scene_counts_to_100_and_activates_the_main_scene()
    {
        using var demo = new DemoGame();
        Assert.NotNull(SceneManager.LoadSceneNow("Loading"));
        var status = ZPUtilities.FindComponent<LoadingScreen>()!.status!;
        Assert.Equal("0%", status.Value);
        var seen = new HashSet<string>();
        Assert.True(demo.Host.StepUntil(() =>
        {
            if (status.IsAlive()) seen.Add(status.Value);
            return SceneManager.ActiveScene?.Name == "Main";
        }, 300));
        Assert.Contains("100%", seen);
        AssertNoProblems(demo);
    }

    [Fact]
    public void The_main_scene_loads_every_reference_and_asset_and_starts_at_home()
    {
        using var demo = new DemoGame();
        var game = demo.Start();

        AssertNoProblems(demo);
        Assert.Equal(8, game.managers.Count);
        Assert.Same(ZPECharacterDataHolder.Instance, game.GetManager<ZPECharacterDataHolder>());
        Assert.Same(ZPEPetDataHolder.Instance, game.GetManager<ZPEPetDataHolder>());
        Assert.All(game.managers, Assert.NotNull);
        Assert.Same(ZPSaveManager.Instance, game.GetManager<ZPSaveManager>());
        Assert.NotNull(game.gameCamera);
        Assert.NotNull(game.loadObject);
        var general = ZPGeneralGameManager.Instance!;
        Assert.NotNull(general.thisIsFernhill);
        // The menu is the first room of the table, the home room; the game starts in the house beside it.
        Assert.Equal(["Menu", "Home"], general.rooms!.Select(r => r.RoomName));
        Assert.Equal("Home", ZPCameraManager.Instance!.CurrentRoom!.RoomName);
        // The game opens on the hall, the first room of the home.
        Assert.InRange(game.gameCamera!.Transform.Position.X, -0.01f, 0.01f);

        foreach (var renderer in SceneObject.FindObjectsOfType<SpriteRenderer>())
            Assert.True(renderer.Sprite != null || IsEmptyCutlery(renderer), $"{renderer.SceneObject.Name} has no picture");
        // The house's room comes first in the scene: the tray's start reads the first room.
        var room = ZPRoom.rooms[0];
        Assert.Equal("Home", room.RoomTag.RoomName);
        Assert.Null(Assert.Single(ZPRoom.rooms, r => r.RoomTag.RoomName == "Menu").SaveHierarchy);
        Assert.Equal(9, room.backgroundAudioInterpolation.soundData.Count);
        Assert.All(room.backgroundAudioInterpolation.soundData, d => Assert.NotNull(d.clip));
        Assert.NotNull(room.SaveHierarchy);
    }

    [Fact]
    public void The_home_has_nine_rooms_of_surfaces_sockets_and_things_to_play_with()
    {
        using var demo = new DemoGame();
        demo.LoadToMain();
        demo.Host.Step();

        var backgrounds = SceneObject.FindObjectsOfType<SpriteRenderer>().Where(r => r.SortingLayerName == "Background" && r.SceneObject.Name.EndsWith("Background")).ToList();
        Assert.Equal(10, backgrounds.Count);
        // Side by side, one view wide each: the menu, then the house's nine rooms.
        var xs = backgrounds.Select(b => b.Transform.Position.X).OrderBy(x => x).ToArray();
        for (int i = 1; i < xs.Length; i++) Assert.Equal(19.2f, xs[i] - xs[i - 1], 3);

        var draggables = SceneObject.FindObjectsOfType<ZPDraggableObject>().ToList();
        Assert.True(draggables.Count >= 20, $"{draggables.Count} draggables");
        int interactive = Layers.NameToLayer("L_INTERACTIVE");
        Assert.All(draggables, d =>
        {
            Assert.Equal(interactive, d.SceneObject.Layer);
            Assert.NotNull(d.Physics?.Body);
            Assert.NotNull(d.Physics!.DraggableCollider);
            Assert.NotNull(d.Physics.SupportCollider);
            Assert.NotNull(d.Sprites?.MainSprite);
        });

        var sockets = SceneObject.FindObjectsOfType<ZPSocket>().ToList();
        Assert.Contains(sockets, s => s.socketTag?.name == "Default\\CharSitArea");
        Assert.Contains(sockets, s => s.socketTag?.name == "Default\\CharSleepAreaLeft");
        Assert.Contains(sockets, s => s.socketTag?.name == "Default\\CharRightHand");
        Assert.Contains(sockets, s => s.socketTag?.name == "Home\\TablePlace");
        // Every socket's tag is wanted by something that can go in it; a character's body sockets wait for
        // what can be worn. (Leaf sockets take nothing: the leaf blower finds them by a point test under its nozzle.)
        Assert.All(sockets.Where(s => s.GetComponent<Zeparo.Custom.ZPEGrandparentsLeafGroupForLeafSocket>() == null
                                      && s.SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true) == null),
            s => Assert.Contains(draggables, d => d.ContainsSocketTag(s.socketTag) != null));
        Assert.All(sockets, s => Assert.Equal(Layers.NameToLayer("L_SOCKET"), s.SceneObject.Layer));

        var surfaces = SceneObject.FindObjectsOfType<ZPPlacementCollider>().ToList();
        Assert.Contains(surfaces, p => p.SceneObject.Layer == Layers.NameToLayer("L_FLOOR"));
        Assert.True(surfaces.Count(p => p.SceneObject.Layer == Layers.NameToLayer("L_SHELF")) >= 10);
        // Things that start on a surface draw in front of it.
        // Things that start in a socket take the socket's order (the extinguisher behind the fire box's glass).
        Assert.All(draggables, d => Assert.True(d.layerOrder >= 100 || d.Transform.Parent?.GetComponentInParent<ZPSocket>() != null,
            $"{d.SceneObject.Name} order {d.layerOrder}"));
    }

    [Fact]
    public void The_home_comes_back_from_its_save_with_every_picture_in_place()
    {
        var before = new Dictionary<string, (System.Numerics.Vector3, Bounds2?, long)>();
        using var run = new StartedDemo();
        var first = run.Demo;
        // Characters whose places are out of view wait in the tray; a save puts them back first.
        foreach (var c in Zeparo.Custom.ZPECharacterController.characters.ToList()) c.PullOutFromMenu();
        foreach (var r in ItemRenderers()) before[KeyOf(r)] = (r.Transform.Position, r.Sprite?.LocalBounds, PixelSum(r.Sprite));
        var second = run.Restart();
        var after = ItemRenderers().ToList();
        // Like pictures side by side (the leak's drops) share a key.
        Assert.Equal(before.Count, after.Select(KeyOf).Distinct().Count());
        foreach (var r in after)
        {
            Assert.True(before.TryGetValue(KeyOf(r), out var was), $"{KeyOf(r)} was not there before the save");
            // The picture may come back as a copy (the shared atlas), but of the same size and pivot.
            Assert.True(r.Sprite != null || IsEmptyCutlery(r), $"{KeyOf(r)} came back without a picture");
            Assert.Equal(was.Item2, r.Sprite?.LocalBounds);
            // And with the same colours: a copy in fewer bits a channel would show bands.
            // A turning globe shows another of its frames by then.
            if (r.GetComponent<Zeparo.Custom.ZPEEarthGlobe>() == null)
                Assert.True(was.Item3 == PixelSum(r.Sprite), $"{KeyOf(r)} came back with other colours");
            Assert.True(System.Numerics.Vector3.Distance(was.Item1, r.Transform.Position) < 0.01f, $"{KeyOf(r)} moved from {was.Item1} to {r.Transform.Position}");
        }
        AssertNoProblems(second);
    }

    // The portion on an empty spoon or fork shows no picture until it takes food.
    static bool IsEmptyCutlery(SpriteRenderer r) =>
        r.GetComponentInParent<Zeparo.Custom.ZPESilverware>(includeInactive: true) is { isEmpty: true } cutlery && cutlery.foodSprite == r;

    // A position-weighted sum of the sprite's pixels: equal only for the same colours in the same places.
    static long PixelSum(Sprite? sprite)
    {
        if (sprite == null) return 0;
        var rect = sprite.Rect;
        long sum = 0;
        int w = (int)rect.Width, h = (int)rect.Height;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = sprite.Texture.GetPixel32((int)rect.X + x, (int)rect.Y + y);
                if (c.A == 0) continue;
                sum += (c.R + 3L * c.G + 7L * c.B + 11L * c.A) * (1 + x + 131L * y);
            }
        return sum;
    }

    // Previews never saved (a seed packet's plants over the pots) are made again only when they are wanted.
    static IEnumerable<SpriteRenderer> ItemRenderers() =>
        ZPRoom.rooms[0].SaveHierarchy!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Where(Saved);

    static bool Saved(SpriteRenderer r)
    {
        for (var t = r.Transform; t != null; t = t.Parent)
            if ((t.SceneObject.HideFlags & HideFlags.DontSave) != 0) return false;
        return true;
    }

    // Names repeat between rooms; the x of the thing tells them apart.
    static string KeyOf(SpriteRenderer r)
    {
        var t = r.Transform;
        while (t.Parent != null && t.Parent.SceneObject.Name != "HomeItems" && t.Parent.SceneObject.Name != "HomeFurniture"
               && t.Parent.Parent?.SceneObject.Name != "HomeFurniture") t = t.Parent;
        return $"{t.SceneObject.Name}@{MathF.Round(t.Position.X, 2)}/{r.SceneObject.Name}";
    }
}
