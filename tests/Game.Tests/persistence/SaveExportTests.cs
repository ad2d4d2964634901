/*
 * Checks how a save exports the pictures its rooms show: a 16 by 16 sprite goes into the game's
 * atlas, a 1024 by 4 one is listed in RES.json with a path of its own. The test registers both
 * sprites with hashes in a ResourcesContainer, hangs them in a room, saves, and reads the atlas
 * table and the JSON back from the shared folder.
 */
using System.Text.Json;
using Engine.Rendering;
using FastSerializer;
using static Game.Tests.Fixtures.SharedFolderFixture;

namespace Game.Tests.Persistence;

public sealed class SaveExportTests
{
    [Fact]
    public void A_save_packs_the_small_pictures_its_rooms_show_into_this_games_atlas_and_lists_the_large_ones()
    {
        using var root = new TempFolder();
        using var game = new global::Persistence.Child.SaveScenario(root.Path, rooms: 1, objectsPerRoom: 1);
        string shared = global::Persistence.Child.SaveScenario.SharedFolder(root.Path);
        // Created inactive so that the list is filled before SetActive(true) brings the container
        // to life.
        var table = new Engine.Scene.SceneObject("Resources", active: false).AddComponent<ResourcesContainer>();
        var small = Sprite("leaf", 16, 16, new Color32(0, 160, 0, 255));
        var large = Sprite("sky", 1024, 4, new Color32(90, 160, 255, 255));
        table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = small, hash = 7 });
        table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = large, hash = 8 });
        table.SceneObject.SetActive(true);
        table.FilePath = shared;
        game.Populate(1);
        var holder = game.Rooms[0].SaveHierarchy!.Transform.GetChild(0).SceneObject;
        // Both renderers sit under the room's save hierarchy, Sky as a child of the holder, so the
        // save meets both pictures in the room.
        holder.AddComponent<Engine.Rendering.SpriteRenderer>().Sprite = small;
        new Engine.Scene.SceneObject("Sky", holder.Transform).AddComponent<Engine.Rendering.SpriteRenderer>().Sprite = large;

        game.Save();

        var atlases = AtlasTable.TryRead(Path.Combine(shared, "AtlasData.json"), new AtlasOwner(game.Game.GameHash, game.Game.GameName, Path.Combine(shared, "SharedTextures")))!;
        // Exactly one atlas with exactly one entry: hash 8, the large picture, must not be in it.
        Assert.Equal([7u], atlases.atlasses.Single().entrys.Select(e => e.textureHash));
        Assert.True(File.Exists(Path.Combine(shared, "SharedTextures", game.Game.GameName + "7.png")));
        using var res = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(shared, "RES.json")));
        // The path joins the sprite's name and its hash, so sky with 8 gives sky8.png.
        Assert.Equal(Path.Combine("SharedTextures", "sky8.png"), res.RootElement.GetProperty("referencesArray").EnumerateArray().Single().GetProperty("path").GetString());
        Assert.False(ZPSharingLockHeld());
    }

    static bool ZPSharingLockHeld() => Zeparo.Core.ZPSharing.Instance.SharingLock.IsHeld;
}
