/*
 * Taps a two-ball toy at chosen x positions and reads the balls' angles frame by frame, to check
 * which ball swings first, that the two never swing at once, and how further taps stop or restart
 * the motion. Game sets the clock to 0.05 s a frame, Toy builds the object, Tap presses it, and
 * Watch steps the host while recording both angles. The game must exist before the toy, and two
 * frames are stepped before the first tap.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home.Toys;

public sealed class MovingBallsTests
{
    static GameFixture Game()
    {
        var f = new GameFixture();
        f.CreateGameManager(managers: new ZPSoundManager());
        f.Host.DeltaSeconds = 0.05f;
        return f;
    }

    static ZPEMovingBalls Toy(AudioClip? click) => Reactions.Tappable<ZPEMovingBalls>("Balls", b =>
    {
        b.moveBalls = b.GetComponent<ZPClickableObject>();
        b.firstBall = new SceneObject("First", b.Transform).AddComponent<SpriteRenderer>();
        b.endBall = new SceneObject("End", b.Transform).AddComponent<SpriteRenderer>();
        b.movingBallSound = click;
    }, new Vector2(2f, 1f));

    /// <summary>
    /// Signed angle from rest, so a ball at -45° reads as -45 even where the raw Euler angle is
    /// 315.
    /// </summary>
    static float Angle(SpriteRenderer ball) => Mathx.DeltaAngle(0f, ball.Transform.LocalEulerAngles.Z);

    static void Tap(ZPEMovingBalls toy, float x) => toy.moveBalls!.PointerDown(new Vector2(x, 1f));

    // Angles of both balls each frame for some seconds.
    static List<(float First, float End)> Watch(GameFixture f, ZPEMovingBalls toy, float seconds)
    {
        var seen = new List<(float, float)>();
        // Rounding guards against a quotient such as 1.9 / 0.05 landing just under 38, where the
        // cast alone would drop a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.05f); i++)
        {
            f.Host.Step();
            seen.Add((Angle(toy.firstBall!), Angle(toy.endBall!)));
        }
        return seen;
    }

    [Theory]
    [InlineData(1f, true)]     // left of the toy: the first ball, out to −45°
    [InlineData(2f, false)]    // exactly at its x: the end ball
    public void A_tap_swings_the_end_ball_of_its_side_first_and_then_the_balls_take_turns_never_together(float x, bool first)
    {
        using var f = Game();
        var toy = Toy(Reactions.Clip("click", 0.05f));
        f.Host.Step(2);
        Tap(toy, x);
        var seen = Watch(f, toy, 1.9f);

        var lead = seen.Take(12).Select(s => first ? s.First : s.End).ToList();
        Assert.Equal(first ? -45f : 45f, lead.OrderBy(a => -MathF.Abs(a)).First(), 0);
        Assert.All(seen.Take(12), s => Assert.Equal(0f, first ? s.End : s.First));
        Assert.All(seen, s => Assert.True(s.First == 0f || s.End == 0f, "one ball at a time"));
        Assert.InRange(seen.Min(s => s.First), -45.01f, 0f);
        Assert.InRange(seen.Max(s => s.End), 0f, 45.01f);
        Assert.Contains(seen.Skip(12).Take(12), s => (first ? s.End : s.First) != 0f);    // the other ball's turn
    }

    /// <summary>
    /// Taps fall at 0, 0.5 and 1.1 s. The third comes 1.1 s after the first but 0.6 s after the
    /// second, so it is accepted only if the ignored tap did not restart the cooldown.
    /// </summary>
    [Fact]
    public void A_second_tap_within_the_cooldown_is_ignored_and_a_later_one_lets_the_running_swing_finish_at_rest()
    {
        using var f = Game();
        var toy = Toy(null);
        f.Host.Step(2);
        Tap(toy, 1f);
        Watch(f, toy, 0.5f);
        Tap(toy, 1f);                               // within a second: nothing changes
        Watch(f, toy, 0.6f);
        Assert.True(toy.Swinging);
        Tap(toy, 1f);                               // accepted: the swing in progress is the last
        var seen = Watch(f, toy, 1.5f);
        Assert.False(toy.Swinging);
        Assert.Equal((0f, 0f), seen[^1]);
        // FindLastIndex gives -1 when nothing moved, so the lower bound of 0 demands that a swing
        // was still under way after the tap, and the upper bound that it ended soon after.
        int moving = seen.FindLastIndex(s => s.First != 0f || s.End != 0f);
        Assert.InRange(moving, 0, 12);
    }

    [Fact]
    public void A_tap_while_stopping_keeps_one_ball_running()
    {
        using var f = Game();
        var toy = Toy(null);
        f.Host.Step(2);
        Tap(toy, 1f);
        Watch(f, toy, 0.2f);
        // Without this reset the next tap, 0.2 s after the first, would fall inside the cooldown
        // and be ignored.
        toy.ResetCooldown();
        Tap(toy, 1f);                               // stopping
        Watch(f, toy, 0.1f);
        toy.ResetCooldown();
        Tap(toy, 3f);                               // running again, with no second ball
        var seen = Watch(f, toy, 2f);
        Assert.All(seen, s => Assert.True(s.First == 0f || s.End == 0f));
        Assert.True(toy.Swinging);
    }
}
