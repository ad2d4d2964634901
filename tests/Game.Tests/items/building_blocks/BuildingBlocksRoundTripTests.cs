/*
 * Saves a small hand-built room in one SaveScenario and loads it in a second one on the same
 * temporary folder. The test builds three stackables and a roll under one content object, makes
 * that the room's SaveHierarchy and saves; after the first scenario is disposed, the second loads
 * the room and the pile and roll are checked by name. InstallTable has to run in both scenarios,
 * before the save and before the load, because it registers the sprites that the saved objects
 * refer to.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using FastSerializer;
using Game.Tests.Persistence;
using Persistence.Child;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

/// <summary>A room with a stack of three and a used-up roll, saved by the sharing service and read back by a fresh start.</summary>
public sealed class BuildingBlocksRoundTripTests : IDisposable
{
    /// <summary>
    /// Static, so both scenarios register the very same sprite objects and the roll's picture can
    /// be compared by identity after the load.
    /// </summary>
    static readonly Sprite Cup = MakeSprite("cup", 100, 100), Full = MakeSprite("roll_full", 60, 60), Empty = MakeSprite("roll_empty", 40, 60);

    readonly TempFolder _root = new();
    /// <summary>
    /// Taken before the test body creates a scenario; the root is static, so Dispose must put it
    /// back for whatever runs next.
    /// </summary>
    readonly string _previousRoot = AppFolders.Root;

    public void Dispose()
    {
        AppFolders.Root = _previousRoot;
        _root.Dispose();
    }

    static Sprite MakeSprite(string name, int w, int h)
    {
        var sprite = Sprite.Create(new Texture2D(w, h) { Name = name }, new RectF(0, 0, w, h), new Vector2(0.5f, 0.5f));
        sprite.Name = name;
        return sprite;
    }

    static void InstallTable()
    {
        // Filled while inactive and switched on last, so the container is never active with a
        // half-filled list.
        var obj = new SceneObject("Resources", active: false);
        var table = obj.AddComponent<ResourcesContainer>();
        // Incremented before use, giving 7701 for the cup, 7702 for the full roll and 7703 for the
        // empty one. The order of the array must be the same at save and load, or a hash would
        // stand for another sprite.
        uint hash = 7700;
        foreach (var sprite in new[] { Cup, Full, Empty })
            table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = sprite, hash = ++hash });
        obj.SetActive(true);
    }

    static ZPDraggableObject Item(string name, Transform parent, Vector2 at, Sprite look, Action<SceneObject>? configure = null)
    {
        // Built inactive so that the components, the sprite child and whatever configure adds are
        // all in place before the object goes live. Anything a caller sets on the returned item
        // comes after activation.
        var obj = new SceneObject(name, parent, active: false);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        obj.AddComponent<RigidBody2D>().BodyType = RigidBodyType2D.Kinematic;
        // Two boxes of the same size: this one is a trigger, the one added below is solid.
        var pick = obj.AddComponent<BoxCollider2D>();
        pick.Size = look.WorldSize;
        pick.IsTrigger = true;
        obj.AddComponent<BoxCollider2D>().Size = look.WorldSize;
        obj.AddComponent<ZPPhysics>();
        obj.AddComponent<ZPBounds>().type = BoundAreaType.RendererArea;
        var draggable = obj.AddComponent<ZPDraggableObject>();
        var sprites = new SceneObject(name + "Sprites", obj.Transform);
        sprites.AddComponent<SpriteRenderer>().Sprite = look;
        sprites.AddComponent<ZPSprites>();
        configure?.Invoke(obj);
        obj.SetActive(true);
        return draggable;
    }

    static ZPEStackable Stackable(string name, Transform parent, float x) =>
        Item(name, parent, new Vector2(x, 0f), Cup, o => o.AddComponent<ZPEStackable>().ID = "cup").GetComponent<ZPEStackable>()!;

    [Fact]
    public void A_stack_and_a_used_up_roll_come_back_as_they_were_saved()
    {
        using (var game = new SaveScenario(_root.Path, rooms: 1, objectsPerRoom: 0, sharing: false))
        {
            InstallTable();
            var content = new SceneObject("content", game.Rooms[0].SceneObject.Transform);
            var bottom = Stackable("bottom", content.Transform, 0f);
            // Both are added to the bottom one, not to each other, so its stack lists them in the
            // order of these calls, which is checked after the load.
            Stackable("middle", content.Transform, 3f).AddToStackParent(bottom);
            Stackable("top", content.Transform, 5f).AddToStackParent(bottom);
            var used = Item("roll", content.Transform, new Vector2(8f, 0f), Full, o => o.AddComponent<ZPEToiletPaper>())
                .GetComponent<ZPEToiletPaper>()!;
            (used.fullSprite, used.emptySprite) = (Full, Empty);
            game.Host.Step(2);
            // Called once the sprites are assigned and the game has stepped, so the save holds a
            // roll that was used up in play.
            used.ChangeToEmpty();
            game.Rooms[0].SaveHierarchy = content;
            game.Save();
        }

        using var restarted = new SaveScenario(_root.Path, rooms: 1, objectsPerRoom: 0, sharing: false);
        InstallTable();
        restarted.Load();
        restarted.Host.Step(2);
        var loaded = restarted.Rooms[0].SaveHierarchy!.Transform;

        var pile = loaded.Find("bottom")!.SceneObject.GetComponent<ZPEStackable>()!;
        Assert.Equal(["middle", "top"], pile.stack.Select(m => m.Name));
        for (int i = 0; i < 2; i++)
        {
            var member = pile.stack[i];
            Assert.Same(pile.StackHolder, member.Transform.Parent);
            // The first member is expected at (0, 0.3, -0.01) and the second at (0, 0.6, -0.02)
            // under the holder, whatever x they were created at.
            Assert.True(Vector3.Distance(new Vector3(0f, 0.3f * (i + 1), -0.01f * (i + 1)), member.Transform.LocalPosition) < 1e-4f);
            Assert.False(member.GetComponent<ZPPhysics>()!.Simulated);
        }
        // Exactly one: a load that left the holder with a second clickable would fail here.
        Assert.Single(pile.StackHolder!.SceneObject.GetComponents<ZPClickableObject>());
        Assert.True(pile.Handle!.GetComponent<BoxCollider2D>()!.Enabled);

        var roll = loaded.Find("roll")!.SceneObject.GetComponent<ZPEToiletPaper>()!;
        // The flag and the picture are checked apart, since either could come back without the
        // other.
        Assert.True(roll.isEmpty);
        Assert.Same(Empty, roll.GetComponentInChildren<SpriteRenderer>()!.Sprite);
    }
}
