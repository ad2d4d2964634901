/*
 * Covers two ways of making particle effects from a template: a spawner that places one copy under
 * itself when it is activated, and a tap component that makes a new copy for each pointer press.
 * The helpers build a configured spawner and collect the copies by looking for particle systems
 * among an owner's direct children. Copies are marked as not to be saved, so a loaded room has to
 * make its copy afresh from the template it kept. The tests check the copy's place, rotation,
 * scale, sorting and lifetime, and that the template itself is left unchanged.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class ParticleSpawnerTests
{
    /// <summary>
    /// The copy is made on activation, so the template and the options from set must be assigned
    /// while the object is still inactive. Set after this method returns, they would come too late
    /// for it.
    /// </summary>
    static ZPEInstantiateParticleSystem Spawner(string name, SceneObject? template, Transform? parent = null, Action<ZPEInstantiateParticleSystem>? set = null)
    {
        var obj = new SceneObject(name, parent, active: false);
        var spawner = obj.AddComponent<ZPEInstantiateParticleSystem>();
        spawner.particlePrefab = template;
        set?.Invoke(spawner);
        obj.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// Looks at direct children only, and takes those that carry a particle system, so other
    /// children of the owner do not count.
    /// </summary>
    static SceneObject[] Copies(Component owner) =>
        owner.Transform.Children.Select(c => c.SceneObject).Where(o => o.GetComponent<ParticleSystem>() != null).ToArray();

    [Fact]
    public void The_spawner_copies_its_template_under_itself_when_created_never_to_be_saved()
    {
        using var f = new GameFixture();
        // The template is turned by 30 degrees so that keeping its rotation (zeroRotation false)
        // and clearing it (true, further down) give different results.
        var template = Templates.Sparkle(angleZ: 30f).Root;
        var spawner = Spawner("Wand", template, set: s => s.zeroRotation = false);
        // Moving the spawner after the copy exists must not change the copy's local position,
        // which stays zero.
        spawner.Transform.Position = new Vector3(4, 5, 0);

        var copy = Assert.Single(Copies(spawner));
        Assert.Same(copy.GetComponent<ParticleSystem>(), spawner.ParticleSystem);
        // The spawner converts to its particle system, so code that needs one can be handed the
        // spawner by a cast.
        Assert.Same(spawner.ParticleSystem, (ParticleSystem?)spawner);
        Assert.Equal(HideFlags.DontSave, copy.HideFlags);
        Assert.NotNull(copy.GetComponent<ZPIdentifier>());
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(30f, copy.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal("S_INTERACTIVE", spawner.ParticleSystem!.Renderer!.SortingLayerName);

        var level = Spawner("Level", template, set: s => s.zeroRotation = true);
        Assert.Equal(0f, Assert.Single(Copies(level)).Transform.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(true, 2f, 4f, 0.4f)]
    [InlineData(false, 2f, 2f, 0.2f)]      // without the scaling component the factor does nothing
    [InlineData(true, 1f, 2f, 0.2f)]
    public void The_scale_acts_only_through_the_copys_scaling_component(bool scaler, float factor, float speed, float size)
    {
        using var f = new GameFixture();
        var template = Templates.Sparkle(scaler: scaler).Root;

        // Two spawners share one template to show that scaling works on the copy. If it changed
        // the template, the second copy would be scaled twice and start at speed 8 instead of 4.
        var first = Spawner("A", template, set: s => s.particleScale = factor);
        var second = Spawner("B", template, set: s => s.particleScale = factor);

        foreach (var spawner in new[] { first, second })
        {
            // The template's speed is 2 and its size 0.2. A factor of 2 gives 4 and 0.4, but only
            // where the copy has the scaling component.
            Assert.Equal(speed, spawner.ParticleSystem!.Main.StartSpeed.ConstantMax, 4);
            Assert.Equal(size, spawner.ParticleSystem.Main.StartSize.ConstantMax, 4);
        }
        Assert.Equal(2f, template.GetComponent<ParticleSystem>()!.Main.StartSpeed.ConstantMax);
    }

    [Fact]
    public void A_spawner_without_a_template_says_so_and_has_no_particle_system()
    {
        using var f = new GameFixture();
        using var scope = CapturingLogSink.Install(out var log);

        // A missing template is no exception: creation goes on without a child, and the log line
        // names the object so that it can be found.
        var spawner = Spawner("Bottle", null);

        Assert.Null(spawner.ParticleSystem);
        Assert.Equal(0, spawner.Transform.ChildCount);
        Assert.Contains(log.Lines, l => l.Message.Contains("Bottle") && l.Message.Contains("template"));
    }

    [Fact]
    public void A_saved_and_loaded_room_holds_one_copy_per_spawner_and_keeps_its_template()
    {
        var prefab = Templates.Sparkle();
        using var room = new BlockRoom(prefab);
        Spawner("Wand", prefab.Root, room.Content.Transform, s => s.particleScale = 2f);
        room.Host.Step();

        var loaded = room.SaveAndLoad().Transform.Find("Wand")!.SceneObject.GetComponent<ZPEInstantiateParticleSystem>()!;

        Assert.Same(prefab.Root, loaded.particlePrefab);
        // Exactly one copy proves that the old one was left out of the save. Had it been saved,
        // the loaded spawner would own two: the saved one and the one it makes itself.
        var copy = Assert.Single(Copies(loaded));
        Assert.Same(copy.GetComponent<ParticleSystem>(), loaded.ParticleSystem);
        // Speed 2 times the saved factor of 2: the scale is applied once again to the fresh copy
        // and does not build up.
        Assert.Equal(4f, loaded.ParticleSystem!.Main.StartSpeed.ConstantMax, 4);

        // A second round trip shows that the copies do not pile up with repeated saving.
        var again = room.SaveAndLoad().Transform.Find("Wand")!;
        Assert.Single(Copies(again.SceneObject.GetComponent<ZPEInstantiateParticleSystem>()!));
    }

    [Fact]
    public void An_effect_on_a_held_item_takes_the_items_sorting_unless_told_to_keep_layer_or_order()
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var template = Templates.Sparkle(sorting: true).Root;
        var wand = InteractionScene.Draggable("Wand", Vector2.Zero);
        var sprites = wand.SceneObject.GetComponentInChildren<ZPSprites>()!;
        // The spawner goes under the item's sprites, so a sorting change made on the item or on
        // its sprites reaches the effect.
        var spawner = Spawner("Sparkles", template, sprites.Transform);
        var renderer = spawner.ParticleSystem!.Renderer!;
        var follower = spawner.ParticleSystem.GetComponent<ZPEUpdateParticleSorting>()!;

        sprites.UpdateSorting(SpriteLayer.S_DRAGGABLE, 42);
        Assert.Equal(("S_DRAGGABLE", 42), (renderer.SortingLayerName, renderer.SortingOrder));

        // KeepOrder changes the layer and leaves the order at 42. In the next call S_NONE does the
        // reverse: the order becomes 9 and the layer stays.
        wand.UpdateSorting(IRequireOrderAndLayerUpdate.KeepOrder, SpriteLayer.S_INTERACTIVE);
        Assert.Equal(("S_INTERACTIVE", 42), (renderer.SortingLayerName, renderer.SortingOrder));
        wand.UpdateSorting(9, SpriteLayer.S_NONE);
        Assert.Equal(("S_INTERACTIVE", 9), (renderer.SortingLayerName, renderer.SortingOrder));
        // Its own saved values stay as the template gave them.
        Assert.Equal((3, SpriteLayer.S_INTERACTIVE), (follower.layerOrder, follower.sortingLayer));
    }

    [Fact]
    public void Quick_taps_give_overlapping_effects_where_tapped_each_destroyed_after_its_own_duration()
    {
        using var f = new GameFixture();
        // The tap also plays a sound, so a sound manager has to exist before the first press.
        f.CreateGameManager(managers: new ZPSoundManager());
        var plant = new SceneObject("Plant", active: false);
        // The depth of 3 differs from that of the copies, which are placed at the tapped point
        // with z = 0 and not at the plant.
        plant.Transform.Position = new Vector3(2, 1, 3);
        plant.AddComponent<BoxCollider2D>().IsTrigger = true;
        var clickable = plant.AddComponent<ZPClickableObject>();
        var tap = plant.AddComponent<ZPEOnClickParticleSystem>();
        tap.ps = Templates.Sparkle(durationSeconds: 0.55f, angleZ: 45f).Root;
        tap.sound = BlockRoom.Clip("twinkle");
        plant.SetActive(true);
        f.Host.Step();

        var copies = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            clickable.PointerDown(new Vector2(1.5f + i, 0.5f));
            // Single fails unless the press added exactly one copy; those from earlier taps are
            // taken out first.
            copies.Add(Copies(plant.Transform).Except(copies).Single());
            f.Host.Step();
        }
        Assert.All(copies, c => Assert.Equal(HideFlags.DontSave, c.HideFlags));
        Assert.Equal(new Vector3(2.5f, 0.5f, 0f), copies[1].Transform.Position);
        Assert.Equal(0f, copies[1].Transform.EulerAngles.Z, 3);
        // Each tap has its own sound controller, so quick taps overlap in sound as well.
        Assert.Equal(3, ZPSoundManager.Instance!.ControllerCount(tap.sound));

        // Taps 0, 0.1 and 0.2 s in; each copy goes 0.55 s after its tap (seen at 0.4, 0.5 ... 0.8 s).
        var alive = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            f.Host.Step();
            alive.Add(copies.Count(c => c.IsAlive()));
        }
        // The copies are due at 0.55, 0.65 and 0.75 s, so they are first found missing at 0.6, 0.7
        // and 0.8 s.
        Assert.Equal([3, 3, 2, 1, 0], alive);

        tap.setRotationZero = false;
        clickable.PointerDown(Vector2.Zero);
        // The earlier copies are gone, so the new one is the only child with particles. It keeps
        // the template's 45 degrees, where the earlier taps were turned to 0.
        Assert.Equal(45f, Copies(plant.Transform).Single().Transform.EulerAngles.Z, 3);
    }
}
