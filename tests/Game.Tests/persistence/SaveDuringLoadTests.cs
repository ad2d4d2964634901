/*
 * Saves a game while the scene manager is still busy with another scene, then checks that the save
 * loads back as one whole generation. Both tests seed generation 1, let WriteAttic generate a
 * scene with 30 pictured boxes, and point the static AssetDatabase and SceneManager at it. With
 * the load or the picture uploads part way, they populate generation 2, save in Worker mode and
 * step the host, because a worker save and a background load both need frames to finish. The
 * settings for slices and run mode are static too, so they are set before the step that depends on
 * them.
 */
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;
using Persistence.Child;
using Zeparo.Core;

namespace Game.Tests.Persistence;

/// <summary>A save while another scene loads in the background (pictures on workers, objects made a slice a frame).</summary>
public sealed class SaveDuringLoadTests
{
    [Fact]
    public void A_save_while_a_scene_loads_in_the_background_is_whole_and_holds_nothing_of_that_scene()
    {
        using var root = new TempFolder();
        using var content = new TempFolder();
        using (var game = new SaveScenario(root.Path, characters: 2, sibling: true))
        {
            game.Cast!.Create();
            game.Cast.PlantSiblingCopy(0);
            game.Populate(1);
            game.Save();
            game.Load();

            WriteAttic(content.Path);
            AssetDatabase.ContentRoot = content.Path;
            SceneManager.SetBuildList(new[] { "scenes/Attic.scene.json" });
            // A zero budget spreads the building of objects over many frames, so that the load is
            // still under way after the five steps below.
            SceneManager.BuildSlice = TimeSpan.Zero;
            var op = SceneManager.LoadSceneAsync("Attic")!;
            // With activation held back the load stops at 0.9, which gives the loop further down a
            // fixed value to wait for.
            op.AllowSceneActivation = false;
            game.Host.Step(5);
            Assert.True(op.Progress is > 0f and < 0.9f, $"loading, at {op.Progress}");

            game.Populate(2);
            SaveWrites.RunMode = SaveWrites.Mode.Worker;
            ZPSharing.Instance.Save(game.Game);
            // Steps until the load has reached 0.9 and the worker save is no longer pending; the
            // limit of 200 makes a stuck load fail the next assertion instead of hanging.
            for (int i = 0; i < 200 && (op.Progress < 0.9f || SaveWrites.Pending); i++) game.Host.Step();
            Assert.Equal(0.9f, op.Progress);

            game.Load();
            Assert.True(game.LoadedGeneration(out var problem) == 2, problem);
            string folder = Path.Combine(SaveScenario.SharedFolder(root.Path), SaveScenario.GameName);
            // Attic has a ZPRoom of its own, so a save that picked up the loading scene would add
            // a fourth room file here.
            Assert.Equal(["Room0.roominfo", "Room1.roominfo", "Room2.roominfo"],
                Directory.GetFiles(folder, "*.roominfo").Select(Path.GetFileName).Order());
        }
        // The first game is disposed by now, so what this one loads can come only from the files
        // in the folder.
        using var restarted = new SaveScenario(root.Path, characters: 2, sibling: true);
        restarted.Load();
        Assert.True(restarted.LoadedGeneration(out var again) == 2, again);
        Assert.True(restarted.Cast!.Check(out again, out _), again);
    }

    // Once the attic is shown its far pictures go on the device over the next frames; a save among them is whole.
    [Fact]
    public void A_save_while_a_shown_scene_still_puts_its_far_pictures_on_the_device_is_whole()
    {
        using var root = new TempFolder();
        using var content = new TempFolder();
        using var game = new SaveScenario(root.Path, characters: 2, sibling: true);
        game.Cast!.Create();
        game.Cast.PlantSiblingCopy(0);
        game.Populate(1);
        game.Save();
        game.Load();

        WriteAttic(content.Path, camera: true);
        AssetDatabase.ContentRoot = content.Path;
        SceneManager.SetBuildList(new[] { "scenes/Attic.scene.json" });
        LaterPictures.Slice = TimeSpan.Zero;
        LaterPictures.BusyFrame = TimeSpan.FromSeconds(10);
        var op = SceneManager.LoadSceneAsync("Attic", additive: true)!;
        Assert.True(game.Host.StepUntil(() => op.IsDone, 500));
        game.Host.Step(2);
        // The save must overlap the uploads: zero waiting would leave nothing to overlap, and 29
        // is one below the 30 boxes, so at least one picture is already through.
        Assert.InRange(LaterPictures.Waiting, 1, 29);

        game.Populate(2);
        SaveWrites.RunMode = SaveWrites.Mode.Worker;
        ZPSharing.Instance.Save(game.Game);
        for (int i = 0; i < 200 && SaveWrites.Pending; i++) game.Host.Step();

        game.Load();
        Assert.True(game.LoadedGeneration(out var problem) == 2, problem);
        Assert.True(game.Cast.Check(out problem, out _), problem);
        // box29 stands farthest from the camera, and its coloured pixel is in column 29 % 16 = 13,
        // so reading it shows that its own picture arrived.
        var box = SceneObject.Find("box29")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        Assert.Equal(new Color32(200, 10, 10, 255), box.GetPixel32(13, 0));
    }

    // A room of its own with a picture on each of its things; with a camera on the first, the others far off.
    static void WriteAttic(string folder, bool camera = false)
    {
        Directory.CreateDirectory(Path.Combine(folder, "art"));
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        var objects = new List<string> { """{"id": 1, "name": "Attic", "components": [{"type": "Zeparo.Core.ZPRoom", "fields": {"RoomTag": {"RoomName": "Attic"}}}]}""" };
        if (camera) objects.Add("""{"id": 100, "name": "Attic camera", "position": [0, 0, -10], "components": [{"type": "Engine.Rendering.Camera", "fields": {"OrthographicSize": 5}}]}""");
        for (int i = 0; i < 30; i++)
        {
            var texture = new Texture2D(16, 16);
            texture.SetPixel(i % 16, 0, new Color32(200, 10, 10, 255));
            File.WriteAllBytes(Path.Combine(folder, "art", $"box{i}.png"), ImageCodec.EncodePng(texture));
            // Boxes are 30 units apart: box0 is at the camera's x of 0 and box29 at 870, far
            // outside a view of size 5.
            string position = camera ? ", \"position\": [" + (i * 30) + ", 0, 0]" : "";
            // Ids run from 2 to 31, clear of the room's 1, which is the parent, and the camera's
            // 100.
            objects.Add("{\"id\": " + (i + 2) + ", \"name\": \"box" + i + "\", \"parent\": 1" + position + ", \"components\": [{\"type\": \"Engine.Rendering.SpriteRenderer\", \"fields\": {\"Sprite\": \"art/box" + i + ".png\"}}]}");
        }
        File.WriteAllText(Path.Combine(folder, "scenes", "Attic.scene.json"), "{\"objects\": [" + string.Join(",", objects) + "]}");
    }
}
