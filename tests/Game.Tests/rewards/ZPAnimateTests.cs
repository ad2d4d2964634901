/*
 * Checks ZPAnimate on bare scene objects: where the object stands after a counted number of host
 * frames, and when the end callback runs. A GameFixture comes first in each test, since its host
 * supplies the frames. Two tests start a move through PositionAnimate; the last fills the fields
 * by hand and wakes the object, as a restored record would.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Rewards;

/// <summary>The mover that carries a flying gift: steps per frame, its end, and what it does when restored.</summary>
public sealed class ZPAnimateTests
{
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 10f)]
    public void Five_steps_of_a_fifth_reach_a_target_one_away_at_any_frame_rate_and_the_end_comes_at_the_sixth(float delta)
    {
        using var f = new GameFixture();
        f.Host.DeltaSeconds = delta;
        var mover = new SceneObject("Gift").AddComponent<ZPAnimate>();
        mover.Transform.Position = new Vector3(0f, 0f, 3f);
        int ended = 0;
        mover.PositionAnimate(new Vector2(1f, 0f), 0.2f, () => ended++);
        // The call itself takes the first step, so x is 0.2 before any frame runs. Four frames
        // bring it to 1, and the fifth finds it there and ends the move: six steps in all,
        // whatever the delta.
        Assert.Equal(0.2f, mover.Transform.Position.X, 4);
        f.Host.Step(4);
        // Only x and y move; the depth of 3 must survive a two-dimensional target.
        Assert.Equal(new Vector3(1f, 0f, 3f), mover.Transform.Position);
        Assert.Equal(0, ended);
        f.Host.Step();
        Assert.Equal(1, ended);
        Assert.True(mover.IsDestroyed);
        Assert.False(mover.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Near_the_target_the_end_comes_before_the_call_returns_and_a_new_move_replaces_a_running_one()
    {
        using var f = new GameFixture();
        var mover = new SceneObject("Gift").AddComponent<ZPAnimate>();
        int ended = 0;
        mover.PositionAnimate(new Vector2(0.1f, 0f), 0.2f, () => ended++);
        // The way to go, 0.1, is shorter than one step of 0.2, so the callback has run before any
        // frame.
        Assert.Equal(1, ended);
        Assert.False(mover.Enabled);

        var other = new SceneObject("Other").AddComponent<ZPAnimate>();
        var first = new List<int>();
        other.PositionAnimate(new Vector2(5f, 0f), 0.2f, () => first.Add(1));
        // Replaces the move while its object is on the way to x = 5. From (0.2, 0) the new target
        // is 1 away: half in the call, half in the first frame, the end in the second. The first
        // callback must never run.
        other.PositionAnimate(new Vector2(0.2f, 1f), 0.5f, () => first.Add(2));
        f.Host.Step(3);
        Assert.Equal([2], first);
        Assert.Equal(new Vector3(0.2f, 1f, 0f), other.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0.2f, false)]   // the default target
    [InlineData(3f, 0f, 0f, false)]     // no speed
    [InlineData(0.1f, 0f, 0.2f, false)] // there already
    [InlineData(3f, 0f, 0.5f, true)]
    public void One_restored_from_a_record_moves_only_with_a_target_a_speed_and_a_way_to_go(float x, float y, float speed, bool moves)
    {
        using var f = new GameFixture();
        var obj = new SceneObject("Gift", active: false);
        var mover = obj.AddComponent<ZPAnimate>();
        mover.targetPositon2D = new Vector2(x, y);
        mover.positionMoveSpeed = speed;
        // The fields are set while the object is inactive, so the mover already has them when it
        // wakes.
        obj.SetActive(true);
        f.Host.Step();
        Assert.Equal(!moves, mover.IsDestroyed);
        Assert.Equal(moves ? 0.5f : 0f, obj.Transform.Position.X, 4);
        if (!moves) return;
        // After one step of 0.5, 2.5 remain: five frames of moving and one to end, which eight
        // cover.
        f.Host.Step(8);
        Assert.Equal(3f, obj.Transform.Position.X, 4);
        Assert.True(mover.IsDestroyed);
    }
}
