/*
 * Carries a can from its resting place to a potted sprout and follows tilt, level, sound and
 * growth frame by frame. Each test sets up its sockets and can, runs one frame, and then carries,
 * holds and moves the can through the food room's helpers. At 1/32 s a frame, one drain step of
 * 0.02 comes about every 6 to 7 frames.
 */
using System.Numerics;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Water;

/// <summary>A watering can carried over a potted sprout and away again.</summary>
public sealed class WateringCanTests : IDisposable
{
    static readonly Vector2 PlantAt = new(2f, 3f), CanAt = new(-3f, 1.4f);
    readonly WaterRoom _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(0.5f, 70f)]
    public void Over_a_sprout_the_can_tilts_by_its_level_then_drains_one_step_every_fifth_of_a_second_and_the_sprout_grows(float level, float tilt)
    {
        var (_, sprout) = _w.PlantSocket("pot", PlantAt);
        var can = _w.Can("can", CanAt, level);
        _w.Host.Step();
        _w.Food.Carry(can, PlantAt);

        float tiltedTo = 0f;
        Assert.True(_w.Host.StepUntil(() =>
        {
            // Overwritten each frame until the level first drops, so what remains is the tilt at
            // which pouring began.
            if (can.scale == level) tiltedTo = WaterRoom.Tilt(can);
            return can.scale < level;
        }, 20));
        Assert.Equal(tilt, tiltedTo, 2);
        Assert.Equal(level - 0.02f, can.scale, 4);

        // The sound, started with the tilt, waited its tenth of a second.
        _w.Food.Hold(4);
        Assert.Equal(1, _w.Food.Playing(_w.Splash));

        // Two seconds more: nine or ten more steps of one pour routine, not one per tilt frame.
        float grownFrom = WaterRoom.Stem(sprout!).X;
        _w.Food.Hold(60);
        // Counts the first step too: the bounds 0.19 and 0.23 let through 10 or 11 steps of 0.02.
        // A second pour routine running alongside would drain about twice that.
        Assert.InRange(level - can.scale, 0.02f * 9.5f, 0.02f * 11.5f);
        Assert.True(WaterRoom.Tilt(can) > tilt, "the emptier can tips no further");
        // The sprout grows by 0.005 every frame, not with each drain step, so 60 frames add 0.3.
        Assert.Equal(grownFrom + 60 * 0.005f, WaterRoom.Stem(sprout!).X, 3);

        _w.Food.Release();
        float left = can.scale;
        _w.Host.Step(12);
        Assert.Equal(0f, WaterRoom.Tilt(can), 3);
        Assert.Equal(left, can.scale);
        Assert.Equal(0, _w.Food.Playing(_w.Splash));
    }

    [Fact]
    public void An_empty_can_over_a_sprout_never_grows_it()
    {
        var (_, sprout) = _w.PlantSocket("pot", PlantAt);
        var can = _w.Can("can", CanAt, 0f);
        _w.Host.Step();
        var stem = WaterRoom.Stem(sprout!);

        _w.Food.Carry(can, PlantAt);
        // Long enough for about nine drain steps, had there been any water.
        _w.Food.Hold(60);

        Assert.Equal(stem, WaterRoom.Stem(sprout!));
        Assert.Equal(0f, WaterRoom.Tilt(can), 3);
    }

    [Fact]
    public void Leaving_every_socket_turns_the_can_back_while_another_socket_keeps_it_pouring_without_watering()
    {
        var (_, sprout) = _w.PlantSocket("pot", PlantAt);
        // The sockets are 1 wide and their centres 1 apart, so they touch at x 2.5 and the can
        // passes from one to the other without a gap. This one has another tag and no sprout.
        _w.PlantSocket("bin", PlantAt + new Vector2(1f, 0f), WaterRoom.PotTag, sprout: false);
        var can = _w.Can("can", CanAt, 1f);
        _w.Host.Step();
        _w.Food.Carry(can, PlantAt);
        _w.Food.Hold(20);

        _w.Food.MoveHeld(PlantAt, PlantAt + new Vector2(1f, 0f), 2);
        // Both base lines are taken after the move, since the sprout may still grow on the way.
        var stem = WaterRoom.Stem(sprout!);
        float level = can.scale;
        _w.Food.Hold(20);
        Assert.Equal(stem, WaterRoom.Stem(sprout!));
        Assert.True(can.scale < level, "the can stopped pouring over the other socket");
        Assert.True(WaterRoom.Tilt(can) > 20f);

        // Three units up is well clear of both sockets, which reach only to y 3.5.
        _w.Food.MoveHeld(PlantAt + new Vector2(1f, 0f), PlantAt + new Vector2(1f, 3f), 2);
        level = can.scale;
        // Twelve frames are longer than one drain interval, so a pour that went on would show in
        // the level.
        _w.Food.Hold(12);
        Assert.Equal(0f, WaterRoom.Tilt(can), 3);
        Assert.Equal(level, can.scale);
    }
}
