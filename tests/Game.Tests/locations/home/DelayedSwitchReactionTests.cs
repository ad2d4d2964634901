/*
 * Drives two tap reactions that take time: a body scaled between 1 and 2, and objects switched
 * after a delay. Balloon and Cupboard build them, the tests send PointerDown directly, and time
 * moves only when the host is stepped. What a tap does depends on the taps before it, so the order
 * of taps and waits within a test matters.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

/// <summary>Taps whose answer comes later: a scaling between two sizes and objects switched after a delay.</summary>
public sealed class DelayedSwitchReactionTests
{
    /// <summary>
    /// The body grows from 1 to 2 in 1 s, so while it grows from the start its scale is 1 plus the
    /// seconds elapsed. The ranges in the tests rest on that.
    /// </summary>
    static (ZPCHomeOnClickScale, ZPClickableObject, Transform) Balloon(ZPCHomeOnClickScale.purpose purpose)
    {
        var scale = Reactions.Tappable<ZPCHomeOnClickScale>("Balloon", b =>
        {
            b.scalable = new SceneObject("Body", b.Transform).Transform;
            b.intervall = new Vector2(1f, 2f);
            b.duration = 1f;
            b.myPurpose = purpose;
        });
        return (scale, scale.GetComponent<ZPClickableObject>()!, scale.scalable!);
    }

    // A scaling stops at its last frame's value, a frame short of its end: 60 frames a second keep that close.
    const float Near = 0.02f;

    [Fact]
    public void A_tap_mid_growth_freezes_the_scale_and_shrinks_back_over_the_time_it_had_grown()
    {
        using var f = new GameFixture();
        f.Host.DeltaSeconds = 1f / 60f;
        var (_, clickable, body) = Balloon(ZPCHomeOnClickScale.purpose.Both);
        f.Host.Step(2);

        clickable.PointerDown(Vector2.Zero);
        // 1.3 s outlasts the 1 s growth, so the next tap meets a finished body and not a moving
        // one.
        f.Host.RunSeconds(1.3f);
        Assert.InRange(body.LocalScale.X, 2f - Near, 2f);

        clickable.PointerDown(Vector2.Zero);       // shrinks 2 → 1 in 1 s
        f.Host.RunSeconds(1.3f);
        clickable.PointerDown(Vector2.Zero);       // grows again
        f.Host.RunSeconds(0.6f);
        float frozen = body.LocalScale.X;
        // 0.6 s of growth from 1 gives about 1.6, less a frame or so.
        Assert.InRange(frozen, 1.35f, 1.65f);
        clickable.PointerDown(Vector2.Zero);
        f.Host.Step();
        Assert.Equal(frozen, body.LocalScale.X, 3);
        float start = GameTime.Seconds;
        // 90 frames at 60 a second allow 1.5 s, enough for even a full-length shrink to finish, so
        // a wrong duration is reported by the range check below.
        Assert.True(f.Host.StepUntil(() => body.LocalScale.X <= 1f + Near, 90));
        // Back over what it had grown (about 0.5 s), not over the full second.
        Assert.InRange(GameTime.Seconds - start, 0.35f, 0.75f);
        f.Host.RunSeconds(1f);
        Assert.InRange(body.LocalScale.X, 1f, 1f + Near);
    }

    /// <summary>
    /// Taps take turns between growing and freezing, and a growth that ends by itself does not use
    /// up the freezing turn. Here taps one, three and five grow, while two and four stop.
    /// </summary>
    [Fact]
    public void Grow_only_freezes_on_every_second_tap_and_goes_on_from_the_frozen_scale()
    {
        using var f = new GameFixture();
        f.Host.DeltaSeconds = 1f / 60f;
        var (_, clickable, body) = Balloon(ZPCHomeOnClickScale.purpose.Increase);
        f.Host.Step(2);

        clickable.PointerDown(Vector2.Zero);
        f.Host.RunSeconds(0.5f);
        clickable.PointerDown(Vector2.Zero);       // freezes, no shrinking
        float frozen = body.LocalScale.X;
        f.Host.RunSeconds(1f);
        Assert.Equal(frozen, body.LocalScale.X, 3);
        clickable.PointerDown(Vector2.Zero);       // grows on from there
        f.Host.Step(10);
        Assert.InRange(body.LocalScale.X, frozen + 0.001f, 2f);
        f.Host.RunSeconds(3f);
        Assert.InRange(body.LocalScale.X, 2f - Near, 2f);

        // This is the fourth tap, a freezing turn, and with nothing moving it has no visible
        // effect.
        clickable.PointerDown(Vector2.Zero);       // after a finished growth: nothing
        f.Host.RunSeconds(1f);
        Assert.InRange(body.LocalScale.X, 2f - Near, 2f);
        clickable.PointerDown(Vector2.Zero);       // grows from the small scale again
        f.Host.Step(10);
        // Ten frames add about 0.17 to the small scale. A value still near 2 would mean that the
        // growth had not begun again.
        Assert.InRange(body.LocalScale.X, 1f, 1.5f);
    }

    static (ZPCHomeOnClickSockets, BoxCollider2D, SceneObject) Cupboard(List<float>? delays, bool disableOnStart = false)
    {
        SceneObject? door = null;
        // The door is created inside the callback so that it is listed before the cupboard starts.
        // The callback has to have run by the time Tappable returns, as the door is handed back
        // below.
        var cupboard = Reactions.Tappable<ZPCHomeOnClickSockets>("Cupboard", c =>
        {
            door = new SceneObject("DoorOpen", c.Transform);
            c.sockets = [door];
            c.onClickSetDelays = delays;
            c.disableOnStart = disableOnStart;
        });
        return (cupboard, cupboard.GetComponent<BoxCollider2D>()!, door!);
    }

    [Fact]
    public void Taps_switch_the_objects_after_the_delays_in_turn_with_the_collider_off_until_then()
    {
        using var f = new GameFixture();
        var (cupboard, box, door) = Cupboard([0.5f, 2f]);
        var clickable = cupboard.GetComponent<ZPClickableObject>()!;
        f.Host.Step(2);

        var switches = new List<float>();
        for (int tap = 0; tap < 3; tap++)
        {
            // Successive taps hide and show the door in turn, so the wait is for a change from
            // this value and not for a fixed state.
            bool before = door.ActiveSelf;
            clickable.PointerDown(Vector2.Zero);
            Assert.False(box.Enabled);
            float start = GameTime.Seconds;
            // The 40 frames have to cover the longer delay of 2 s.
            Assert.True(f.Host.StepUntil(() => door.ActiveSelf != before, 40));
            switches.Add(GameTime.Seconds - start);
            Assert.True(box.Enabled);
        }
        // Two delays serve three taps, so the third wraps round to 0.5 s. The extra 0.15 s allows
        // for a switch that is seen only at the end of a frame.
        Assert.Collection(switches, s => Assert.InRange(s, 0.5f, 0.65f), s => Assert.InRange(s, 2f, 2.15f), s => Assert.InRange(s, 0.5f, 0.65f));
    }

    [Fact]
    public void The_objects_switch_once_at_start_when_asked_and_an_empty_delay_list_leaves_taps_without_effect()
    {
        using var f = new GameFixture();
        var (_, _, door) = Cupboard([1f], disableOnStart: true);
        var (empty, box, other) = Cupboard([]);
        f.Host.Step(2);
        Assert.False(door.ActiveSelf);

        empty.GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);
        f.Host.Step(5);
        // The collider matters as much as the door: with no delay to wait for, no later switch
        // would turn it on again.
        Assert.True(box.Enabled && other.ActiveSelf);
    }
}
