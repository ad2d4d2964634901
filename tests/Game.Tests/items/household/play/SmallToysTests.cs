/*
 * Exercises four small toys: a scale, a lid, a bird and a balloon. Each test opens its own
 * HouseholdStage, builds the toy, and steps the host before acting on it through socket calls,
 * clicks or a simulated pointer release. Where components need fields set first, the object is
 * made inactive and switched on afterwards.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;
using static Game.Tests.Items.Household.Play.HouseholdStage;

namespace Game.Tests.Items.Household.Play;

public sealed class SmallToysTests
{
    const string Pan = "Toys\\Pan";

    [Fact]
    public void The_scale_tilts_to_a_fresh_angle_in_minus_30_to_50_on_each_receive_and_to_0_on_any_removal()
    {
        using var stage = new HouseholdStage();
        var pointer = new SceneObject("Pointer");
        pointer.AddComponent<ZPIdentifier>().ID = 3830;
        // The socket has to hold all twelve weights at once, which maxItems -1 allows; the final
        // count of 11 depends on it.
        var socket = Socket("Scale", new Vector2(0, 3), Pan, size: new Vector2(3, 2), maxItems: -1,
            configure: o => o.AddComponent<ZPEWeight>().rotateThis = pointer.Transform);
        stage.Host.Step();
        var angles = new List<float>();
        var items = new List<ZPDraggableObject>();
        for (int i = 0; i < 12; i++)
        {
            var item = Item("Weight" + i, new Vector2(5, 2), [Pan]);
            items.Add(item);
            socket.Receive(item);
            // DeltaAngle from 0 gives a signed angle, so a reading of 330 counts as -30 and can be
            // compared with the range.
            angles.Add(Engine.Mathx.DeltaAngle(0f, pointer.Transform.LocalEulerAngles.Z));
        }
        Assert.All(angles, a => Assert.InRange(a, -30f, 50f));
        // Leaves room for chance repeats among the twelve angles, yet fails if the pointer keeps
        // one angle or switches between a few.
        Assert.True(angles.Distinct().Count() > 6);

        // Eleven weights remain, so the return to 0 must come from the removal itself and not from
        // the scale being empty.
        socket.Remove(items[3]);
        Assert.Equal(0f, pointer.Transform.LocalEulerAngles.Z);
        Assert.Equal(11, socket.Count);
    }

    [Fact]
    public void A_scale_whose_pointer_reference_never_resolved_does_nothing()
    {
        using var stage = new HouseholdStage();
        // A bare RComponent plays the reference that never resolves. The test passes when neither
        // the step nor the receive throws and the socket still accepts the item.
        var socket = Socket("Scale", new Vector2(0, 3), Pan, configure: o => o.AddComponent<ZPEWeight>().rotateThis = new RComponent());
        stage.Host.Step();
        Assert.True(socket.Receive(Item("Weight", new Vector2(5, 2), [Pan])));
    }

    [Fact]
    public void Two_taps_open_and_close_the_lid_and_only_the_opening_sounds()
    {
        using var stage = new HouseholdStage();
        var clip = Clip("creak", 2f);
        // Kept inactive until the lid sprite and the sound are assigned, so the board does not
        // wake up with those fields unset.
        var obj = new SceneObject("LidBoard", active: false);
        obj.AddComponent<Engine.Physics2D.BoxCollider2D>().IsTrigger = true;
        var click = obj.AddComponent<ZPClickableObject>();
        var board = obj.AddComponent<ZPEActionBoard>();
        board.topSprite = new SceneObject("Lid", obj.Transform).AddComponent<SpriteRenderer>();
        board.sound = clip;
        obj.SetActive(true);
        stage.Host.Step();

        click.PointerDown(Vector2.Zero);
        // Angle and number of playing sounds are compared as one pair. The signed, rounded angle
        // makes 349.5 read as -10.5.
        Assert.Equal((-10.5f, 1), (MathF.Round(Engine.Mathx.DeltaAngle(0f, board.topSprite.Transform.LocalEulerAngles.Z), 2), Playing(clip)));
        // Outlasts the 2 s clip, so the opening sound is over before the second tap and a count of
        // 0 shows that closing started none.
        stage.Host.RunSeconds(2.1f);
        click.PointerDown(Vector2.Zero);
        Assert.Equal((0f, 0), (board.topSprite.Transform.LocalEulerAngles.Z, Playing(clip)));
    }

    [Fact]
    public void The_bird_loops_until_3_s_after_the_last_tap()
    {
        using var stage = new HouseholdStage();
        var controller = new AnimatorController();
        controller.AddState("idle", new AnimationClip { LengthSeconds = 1f });
        controller.AddState("flap", new AnimationClip { LengthSeconds = 1f });
        var obj = new SceneObject("Bird", active: false);
        obj.AddComponent<Engine.Physics2D.BoxCollider2D>().IsTrigger = true;
        var click = obj.AddComponent<ZPClickableObject>();
        obj.AddComponent<Animator>().RuntimeAnimatorController = controller;
        var bird = obj.AddComponent<ZPEBird>();
        bird.loopAnim = "flap";
        bird.defaultAnim = "idle";
        obj.SetActive(true);
        stage.Host.Step();
        var animator = obj.GetComponent<Animator>()!;
        string State() => animator.GetCurrentAnimatorStateInfo(0).Name;

        // Taps fall at 0, 1 and 2 s and the loop ends at 3 s. The next check, at 4.9 s, is 2.9 s
        // after the last tap but well past 3 s from the first, so "flap" there shows that each tap
        // restarts the wait. The final check is 3.1 s after the last tap.
        for (int i = 0; i < 3; i++)
        {
            click.PointerDown(Vector2.Zero);
            stage.Host.RunSeconds(1f);
            Assert.Equal("flap", State());
        }
        stage.Host.RunSeconds(1.9f);
        Assert.Equal("flap", State());
        stage.Host.RunSeconds(0.2f);
        Assert.Equal("idle", State());
    }

    [Theory]
    [InlineData(false, "Holder")]
    [InlineData(true, "Shelf")]
    public void A_balloon_let_go_outside_any_socket_goes_to_its_holder_and_one_dropped_into_a_socket_stays(bool intoSocket, string expected)
    {
        using var stage = new HouseholdStage();
        var holder = Socket("Holder", new Vector2(-4, 3), Pan);
        var shelf = Socket("Shelf", new Vector2(4, 3), Pan);
        var balloon = Item("Balloon", new Vector2(0, 6), [Pan], o => o.AddComponent<ZPEBalloon>().whichSocket = null);
        // Assigned once the item exists and before the first step, replacing the null given in the
        // configure callback.
        balloon.GetComponent<ZPEBalloon>()!.whichSocket = holder;
        stage.Host.Step();
        // The shelf takes the balloon before the pointer is released, so the release finds it
        // already in a socket and must not send it to the holder.
        if (intoSocket) shelf.Receive(balloon);
        ZPDraggableObject.SimulateOnPointerUp(balloon, balloon, Vector2.Zero);
        // The nearest socket up the parent chain tells where the balloon went; with no socket the
        // name is null and matches neither case.
        Assert.Equal(expected, balloon.GetComponentInParent<ZPSocket>()?.SceneObject.Name);
    }

    [Fact]
    public void A_balloon_without_a_holder_stays_where_it_was_let_go()
    {
        using var stage = new HouseholdStage();
        var balloon = Item("Balloon", new Vector2(0, 6), [Pan], o => o.AddComponent<ZPEBalloon>());
        stage.Host.Step();
        ZPDraggableObject.SimulateOnPointerUp(balloon, balloon, Vector2.Zero);
        // The parent chain is what is checked: without a holder, the release must not put the
        // balloon into any socket.
        Assert.Null(balloon.GetComponentInParent<ZPSocket>());
    }
}
