/*
 * Runs a two-slot toaster through its wait, its cancel and the toasting itself. A whole slice
 * received by a slot loses its collider and starts the 5 s wait; a later slice starts the wait
 * again. When it ends, the animator plays a 1 s clip whose event changes the slices' pictures
 * halfway, and the colliders come back once the clip is over. The tests read the animator's state
 * name and the slices' pictures and colliders at chosen moments along that path.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.Food.Cooking.Kitchen;

namespace Game.Tests.Items.Food.Cooking;

/// <summary>The toaster's wait after the last whole slice, its cancel, the toasting clip and what it does to the slices.</summary>
public sealed class ToasterTests : IDisposable
{
    const string SlotTag = "Kitchen\\Toaster";
    readonly Kitchen _k = new();
    readonly ZPEToaster _toaster;
    readonly ZPSocket _left, _right;

    public ToasterTests()
    {
        var obj = new SceneObject("toaster", active: false);
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        var clip = new AnimationClip { LengthSeconds = 1f };
        // The slices change their look when this event fires, half a second into the clip, so the
        // clip needs it for toasting to have any effect.
        clip.AddEvent(0.5f, "ChangeStates");
        var controller = new AnimatorController();
        controller.AddState("Idle", null);
        controller.AddState("Toast", clip);
        obj.AddComponent<Animator>().RuntimeAnimatorController = controller;
        _toaster = obj.AddComponent<ZPEToaster>();
        _toaster.animName = "Toast";
        _toaster.toasterOn = FoodRoom.Clip("pop");
        // No field of the toaster is set to the slots; being its children before it is activated
        // is the only link made here.
        _left = _k.Socket("slot-left", new Vector2(-1.5f, 3f), SlotTag, obj.Transform);
        _right = _k.Socket("slot-right", new Vector2(1.5f, 3f), SlotTag, obj.Transform);
        obj.SetActive(true);
    }

    public void Dispose() => _k.Dispose();

    ZPEToast Slice(string name, Vector2 at) =>
        _k.Food.Food(name, at, pictures: 3, configure: f =>
        {
            f.GetObject<ZPDraggableObject>()!.socketTags = [Entry(SlotTag), Entry(FoodRoom.PlateTag)];
            var toast = f.SceneObject.AddComponent<ZPEToast>();
            toast.toastSocket = Entry(SlotTag);
            // Four toasted pictures against the slice's own three: after toasting, the food holds
            // only the first three.
            toast.toastedStates = [FoodRoom.Picture("toast0"), FoodRoom.Picture("toast1"), FoodRoom.Picture("toast2"), FoodRoom.Picture("toast3")];
        }).GetComponent<ZPEToast>()!;

    string Playing => _toaster.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    [Fact]
    public void Two_slices_toast_5_s_after_the_second_and_can_be_taken_once_the_clip_has_played()
    {
        var a = Slice("a", new Vector2(-5f, 5f));
        var b = Slice("b", new Vector2(5f, 5f));
        _k.Host.Step(2);
        Assert.True(_left.Receive(Body(a)));
        Assert.False(Box(a).Enabled);
        _k.Seconds(3f);
        Assert.True(_right.Receive(Body(b)));
        // 7.9 s after the first slice but only 4.9 s after the second: still idle, so the second
        // slice restarted the wait.
        _k.Seconds(4.9f);
        Assert.Equal("Idle", Playing);
        _k.Seconds(0.2f);
        Assert.Equal("Toast", Playing);
        Assert.Equal(1, _k.Food.Playing(_toaster.toasterOn!));
        // The clip began at 5 s, so this is about 0.6 s into it: past the picture change at 0.5 s,
        // before the end at 1 s.
        _k.Seconds(0.5f);

        var food = a.GetComponent<ZPEFoodItem>()!;
        Assert.Equal(("toast0", "toast0"), (FoodRoom.PictureOf(food), food.foodSprite!.Name));
        Assert.Equal(["toast0", "toast1", "toast2"], food.foodSprites.Select(s => s!.Name));
        Assert.False(Box(a).Enabled || Box(b).Enabled);
        // About 1.3 s after the clip began, so it has ended and the slices can be taken.
        _k.Seconds(0.7f);
        Assert.True(Box(a).Enabled && Box(b).Enabled);
        // Bitten in its toasted look.
        Assert.NotNull(food.GetItem(silent: true));
        Assert.Equal("toast1", FoodRoom.PictureOf(food));
    }

    [Fact]
    public void A_slice_leaving_its_slot_before_the_5_s_cancels_the_toasting_and_frees_the_slices()
    {
        var a = Slice("a", new Vector2(-5f, 5f));
        _k.Host.Step(2);
        Assert.True(_left.Receive(Body(a)));
        _k.Seconds(4f);
        Leave(a, _left);
        Assert.True(Box(a).Enabled);
        // Seven seconds in all since the slice went in, past the 5 s at which an uncancelled wait
        // would have ended.
        _k.Seconds(3f);
        Assert.Equal("Idle", Playing);
        Assert.Equal("a0", FoodRoom.PictureOf(a.GetComponent<ZPEFoodItem>()!));
    }

    [Fact]
    public void The_slices_the_slots_start_with_wait_until_one_is_put_back_in()
    {
        var a = Slice("a", new Vector2(-5f, 5f));
        // Placed under the slot before any frame has run, so the slot starts with the slice and
        // does not receive it.
        Body(a).Transform.SetParent(_left.Transform, worldPositionStays: false);
        // The slot counts the slice, yet no wait starts and the collider stays on: toasting begins
        // only with a slice put in later.
        _k.Seconds(7f);
        Assert.Equal(1, _left.Count);
        Assert.Equal("Idle", Playing);
        Assert.Equal("a0", FoodRoom.PictureOf(a.GetComponent<ZPEFoodItem>()!));
        Assert.True(Box(a).Enabled);

        Leave(a, _left);
        Assert.True(_left.Remove(Body(a)));
        Assert.True(_left.Receive(Body(a)));
        // 5 s of waiting and 0.5 s to the clip's event make 5.5 s; the other 0.2 s is margin.
        _k.Seconds(5.7f);
        Assert.Equal("toast0", FoodRoom.PictureOf(a.GetComponent<ZPEFoodItem>()!));
    }

    [Fact]
    public void Every_socket_throws_out_a_bitten_slice()
    {
        var a = Slice("a", new Vector2(-5f, 5f));
        var plate = _k.Socket("plate", new Vector2(5f, 3f), FoodRoom.PlateTag);
        _k.Host.Step(2);
        a.GetComponent<ZPEFoodItem>()!.GetItem(silent: true);
        // Receive still returns true for a bitten slice; it is the count of 0 afterwards that
        // shows it was thrown out.
        Assert.True(_left.Receive(Body(a)));
        Assert.Equal(0, _left.Count);
        Assert.True(plate.Receive(Body(a)));
        Assert.Equal(0, plate.Count);
        // Longer than the 5 s wait, so a wait started by the rejected slice would show as Toast.
        _k.Seconds(6f);
        Assert.Equal("Idle", Playing);
    }
}
