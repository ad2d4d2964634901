/*
 * Taps a candle on and off and checks the flame's height, its sounds and its state after loading.
 * Candle() builds the object tree and wires it, the host is stepped so that start-up runs before
 * the first tap, and a tap is a direct PointerUp on the clickable. Heights() samples the flame
 * after each frame, while the ShownHeight probe catches the height at the instant the flame is
 * enabled, which frame sampling would miss.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class CandleTests
{
    // Notes the flame's height at the moment it is shown.
    sealed class ShownHeight : ScriptBehaviour
    {
        public readonly List<float> Heights = new();
        protected internal override void OnEnable() => Heights.Add(Transform.LocalScale.Y);
    }

    /// <summary>
    /// 6000 samples at 100 per second last a minute, so a sound started by a tap is still there
    /// when its controllers are counted.
    /// </summary>
    static readonly AudioClip Strike = new("strike", 1, 100, new float[6000]), Puff = new("puff", 1, 100, new float[6000]);

    static (ZPECandle Candle, SceneObject Flame, ZPClickableObject Click, ShownHeight Probe) Candle(bool animated, bool lit = false, bool flameShown = false)
    {
        // Built inactive, so the fields below are set before activation starts the components.
        var obj = new SceneObject("Candle", active: false);
        obj.AddComponent<BoxCollider2D>().IsTrigger = true;
        var click = obj.AddComponent<ZPClickableObject>();
        var flame = new SceneObject("Flame", obj.Transform, active: flameShown);
        var probe = flame.AddComponent<ShownHeight>();
        var candle = obj.AddComponent<ZPECandle>();
        candle.candleSprite = flame.AddComponent<SpriteRenderer>();
        candle.candleClick = click;
        candle.animated = animated;
        candle.isLit = lit;
        candle.onSound = Strike;
        candle.offSound = Puff;
        obj.SetActive(true);
        // With flameShown true the activation itself records a height; clearing leaves just the
        // showings a test causes.
        probe.Heights.Clear();
        return (candle, flame, click, probe);
    }

    static List<float> Heights(GameFixture f, SceneObject flame, int frames)
    {
        var heights = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            // The step comes first, so entry 0 is the height one frame after the tap.
            f.Host.Step();
            heights.Add(flame.Transform.LocalScale.Y);
        }
        return heights;
    }

    [Fact]
    public void A_tap_lights_the_flame_from_0005_and_grows_it_to_exactly_full_height()
    {
        using var f = new GameFixture();
        var sound = new ZPSoundManager();
        f.CreateGameManager(managers: sound);
        var (candle, flame, click, probe) = Candle(animated: false);
        f.Host.Step();

        click.PointerUp(Vector2.Zero);

        Assert.True(candle.isLit && flame.ActiveSelf);
        // The single entry shows that the height was set before the flame was enabled, and that
        // one tap enabled it once.
        Assert.Equal([ZPECandle.StartHeight], probe.Heights);
        Assert.Equal(1, sound.ControllerCount(Strike));
        var heights = Heights(f, flame, 5);
        Assert.Equal(1f, heights[^1]);
        Assert.True(heights.Zip(heights.Skip(1)).All(p => p.First <= p.Second), string.Join(" ", heights));
    }

    [Fact]
    public void An_animated_flame_flickers_upward_from_full_height_between_092_and_11()
    {
        using var f = new GameFixture();
        var (_, flame, click, _) = Candle(animated: true);
        f.Host.Step();
        click.PointerUp(Vector2.Zero);

        var heights = Heights(f, flame, 60);

        int full = heights.IndexOf(heights.First(h => h >= 1f));
        Assert.True(heights[full + 1] > 1f, "the flicker starts upwards");
        var flicker = heights.Skip(full).ToList();
        // A flicker may pass a bound by one step of 0.05 before it turns. For the low bound of
        // 0.92 the minimum must lie between 0.87 and 0.92, so a flame that never sinks that far
        // fails too.
        float step = 0.5f * 0.1f;
        Assert.InRange(flicker.Min(), ZPECandle.FlickerLow - step - 1e-4f, ZPECandle.FlickerLow);
        Assert.InRange(flicker.Max(), ZPECandle.FlickerHigh, ZPECandle.FlickerHigh + step + 1e-4f);
    }

    [Fact]
    public void A_second_quick_tap_puts_the_flame_out_at_once_and_the_next_lighting_starts_over()
    {
        using var f = new GameFixture();
        var sound = new ZPSoundManager();
        f.CreateGameManager(managers: sound);
        var (candle, flame, click, probe) = Candle(animated: true);
        f.Host.Step();
        click.PointerUp(Vector2.Zero);
        f.Host.Step();

        click.PointerUp(Vector2.Zero);
        Assert.False(candle.isLit || flame.ActiveSelf);
        // An unchanged height three frames later shows that the animation stopped and was not
        // merely hidden.
        float height = flame.Transform.LocalScale.Y;
        f.Host.Step(3);
        Assert.Equal(height, flame.Transform.LocalScale.Y);
        Assert.Equal(1, sound.ControllerCount(Puff));

        click.PointerUp(Vector2.Zero);
        // The probe was not cleared between lightings, hence two entries.
        Assert.Equal([ZPECandle.StartHeight, ZPECandle.StartHeight], probe.Heights);
    }

    [Fact]
    public void The_start_applies_nothing_a_candle_loaded_lit_goes_out_at_the_first_tap()
    {
        using var f = new GameFixture();
        var (candle, flame, click, _) = Candle(animated: true, lit: true, flameShown: false);
        // 0.7 is neither the starting nor the full height, so a write during start-up would show.
        flame.Transform.LocalScale = new Vector3(1f, 0.7f, 1f);
        f.Host.Step(3);
        Assert.False(flame.ActiveSelf);
        Assert.Equal(0.7f, flame.Transform.LocalScale.Y);

        click.PointerUp(Vector2.Zero);

        Assert.False(candle.isLit || flame.ActiveSelf);
    }
}
