/*
 * Checks the components that react to a spawner's output, to a socket's contents, or to being
 * switched on. The spawn tests never wait for a real spawn: they call CallOnDraggableSpawned on a
 * spawner built by Spawner and read the effect on the item or the lever straight away. The enable
 * tests change Enabled or SetActive on the owner and look at the objects below it or in its list.
 * Components that need references are mostly built on inactive objects, so that their fields are
 * filled before activation.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class SpawnAndEnableReactionTests
{
    /// <summary>
    /// Maps an angle into the range from −180 up to, but not including, 180. The remainder keeps
    /// the sign of its operand in C#, hence the added 360 and second remainder: −190 gives −10,
    /// then 350, then 170. An angle of 350 comes out as −10.
    /// </summary>
    static float Signed(float degrees) => ((degrees + 180f) % 360f + 360f) % 360f - 180f;

    /// <summary>
    /// The object stays inactive until configure has run, so a reaction added there finds the
    /// spawner on the same object when both wake up.
    /// </summary>
    static ZPConstantSpawner Spawner(string name, Action<SceneObject>? configure = null)
    {
        var obj = new SceneObject(name, active: false);
        var spawner = obj.AddComponent<ZPConstantSpawner>();
        configure?.Invoke(obj);
        obj.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// Follows one lever through both triggers and both resets. A spawn gives 40 and a tap on the
    /// button gives 0; a receipt in the slot gives 40 again and a removal gives 0.
    /// </summary>
    [Fact]
    public void A_spawn_or_a_receipt_turns_the_object_to_its_new_angle_and_a_reset_or_any_removal_turns_it_back()
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var toaster = Spawner("Toaster");
        var button = Reactions.Tappable("Button");
        // Two places, so that the bread can still be inside when the toast is taken out.
        var slot = Reactions.Socket("Slot", capacity: 2);
        var lever = new SceneObject("Lever", active: false).AddComponent<ZPCHomeOnSpawnRotation>();
        lever.newRotation = 40f;
        lever.mySpawner = toaster;
        lever.resetterCliclable = button.GetComponent<ZPClickableObject>();
        lever.resetterSocket = slot;
        lever.SceneObject.SetActive(true);
        var (toast, bread) = (Reactions.Item("Toast"), Reactions.Item("Bread"));
        f.Host.Step(2);
        float Angle() => Signed(lever.Transform.EulerAngles.Z);

        toaster.CallOnDraggableSpawned(toast);
        Assert.Equal(40f, Angle(), 3);
        lever.resetterCliclable!.PointerDown(Vector2.Zero);
        Assert.Equal(0f, Angle(), 3);
        slot.Receive(toast);
        slot.Receive(bread);
        Assert.Equal(40f, Angle(), 3);
        slot.Remove(toast);
        Assert.Equal(0f, Angle(), 3);       // also while the bread is still in
    }

    /// <summary>
    /// The lever has a resetter socket but no mySpawner. With a spawner the same receipt would turn
    /// it to 40, as the test above shows, so an angle of 0 means that the socket is not listened to
    /// either.
    /// </summary>
    [Fact]
    public void Without_a_spawner_the_rotation_ignores_its_resetters_too()
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var slot = Reactions.Socket("Slot");
        var lever = new SceneObject("Lever", active: false).AddComponent<ZPCHomeOnSpawnRotation>();
        lever.newRotation = 40f;
        lever.resetterSocket = slot;
        lever.SceneObject.SetActive(true);
        f.Host.Step(2);
        slot.Receive(Reactions.Item("Toast"));
        Assert.Equal(0f, Signed(lever.Transform.EulerAngles.Z), 3);
    }

    /// <summary>
    /// Only x and y take the scale; z stays 1 even when the scale is 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]        // left at its default, the spawned item shrinks to nothing
    [InlineData(0.8f)]
    public void Spawned_items_take_the_uniform_scale(float scale)
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var spawner = Spawner("Toaster", o => o.AddComponent<ZPCHomeOnSpawnScale>().scale = scale);
        var toast = Reactions.Item("Toast");
        f.Host.Step(2);
        spawner.CallOnDraggableSpawned(toast);
        Assert.Equal(new Vector3(scale, scale, 1f), toast.Transform.LocalScale);
    }

    [Fact]
    public void Spawned_items_are_sorted_on_the_interactive_layer_by_the_bottom_of_their_box_lower_in_front()
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var spawner = Spawner("Toaster", o => o.AddComponent<ZPCHomeOnSpawnSorting>());
        // The box's bottom counts, not the item's position: Low sits at y 1.5 and its expected
        // order is that of y 1, half a unit lower.
        var (low, high) = (Reactions.Item("Low", new Vector2(0f, 1.5f)), Reactions.Item("High", new Vector2(0f, 4f)));
        var plain = Reactions.Item("NoBox");
        // Without a box there is no bottom edge to sort by, so this item must keep the order read
        // on the next line. DestroyImmediate makes sure the boxes are gone before the spawn call.
        foreach (var box in plain.SceneObject.GetComponents<BoxCollider2D>()) EngineObject.DestroyImmediate(box);
        int plainOrder = plain.SceneObject.GetComponentInChildren<SpriteRenderer>()!.SortingOrder;
        f.Host.Step(2);

        spawner.CallOnDraggableSpawned(low);
        spawner.CallOnDraggableSpawned(high);
        spawner.CallOnDraggableSpawned(plain);

        var (lowSprite, highSprite) = (low.SceneObject.GetComponentInChildren<SpriteRenderer>()!, high.SceneObject.GetComponentInChildren<SpriteRenderer>()!);
        Assert.Equal(ZPUtilities.GetOrderByY(1f), lowSprite.SortingOrder);
        Assert.True(lowSprite.SortingOrder > highSprite.SortingOrder);
        Assert.All([lowSprite, highSprite], s => Assert.Equal("S_INTERACTIVE", s.SortingLayerName));
        Assert.Equal(plainOrder, plain.SceneObject.GetComponentInChildren<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void Enabling_makes_the_active_draggables_below_fall_and_leaves_those_on_inactive_objects()
    {
        using var f = new GameFixture();
        InteractionScene.DefineLayers();
        var shelf = new SceneObject("Shelf");
        var discard = shelf.AddComponent<ZPCHomeOnEnableDiscard>();
        // Switched off while the items are put in place, so that setting Enabled later is the one
        // trigger under test.
        discard.Enabled = false;
        var (book, cup) = (Reactions.Item("Book"), Reactions.Item("Cup"));
        book.Transform.SetParent(shelf.Transform);
        var hidden = new SceneObject("Hidden", shelf.Transform, active: false);
        cup.Transform.SetParent(hidden.Transform);
        f.Host.Step();

        // The reaction runs inside this assignment; no frame is stepped before the body types are
        // checked. The cup sits under an inactive parent and so stays kinematic.
        discard.Enabled = true;

        Assert.Equal(RigidBodyType2D.Dynamic, book.GetComponent<RigidBody2D>()!.BodyType);
        Assert.Equal(RigidBodyType2D.Kinematic, cup.GetComponent<RigidBody2D>()!.BodyType);
    }

    [Fact]
    public void Listed_objects_follow_the_component_and_an_empty_list_switches_it_off_at_start()
    {
        using var f = new GameFixture();
        var stars = new SceneObject("Stars", active: false);
        var owner = new SceneObject("Ceiling");
        var follow = owner.AddComponent<ZPCHomeOnEnableObject>();
        follow.objects = [stars];
        // The owner is already active when the component is added, before it has a list. Switching
        // it off and on again repeats the enabling with the list in place.
        follow.Enabled = false;
        follow.Enabled = true;
        var empty = new SceneObject("Empty").AddComponent<ZPCHomeOnEnableObject>();
        f.Host.Step(2);

        Assert.True(stars.ActiveSelf);
        owner.SetActive(false);
        Assert.False(stars.ActiveSelf);
        owner.SetActive(true);
        Assert.True(stars.ActiveSelf);
        Assert.False(empty.Enabled);
    }
}
