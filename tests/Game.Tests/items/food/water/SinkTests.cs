/*
 * Checks a sink controller driven by taps on one or two handles. The builder wires the water body,
 * spray, loop sound and handles, and records the full and emptying events in a shared list, in
 * order. The tests tap handles, step frames and read the level from the water's scale. Timing
 * counts in frames of 1/32 s, so the half-second drain delay is 16 frames.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Water;

/// <summary>Sinks and tubs with one or two tap handles, their water body filling by 0.1 a frame and draining after half a second.</summary>
public sealed class SinkTests : IDisposable
{
    readonly WaterRoom _w = new();
    readonly List<string> _events = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The object stays inactive until its fields are set; isPlaying must be in place before
    /// activation to stand for a loaded sink. Events are hooked up after activation, followed by
    /// one frame.
    /// </summary>
    ZPEGrandparentsSinkController Sink(bool twoHandles, bool isPlaying = false)
    {
        var obj = new SceneObject("sink", active: false);
        obj.Transform.Position = new Vector3(0f, 3f, 0f);
        var water = new SceneObject("water", obj.Transform).Transform;
        water.LocalScale = Vector3.Zero;
        var spawner = new SceneObject("spray", obj.Transform).AddComponent<ZPEInstantiateParticleSystem>();
        spawner.particlePrefab = _w.StreamTemplate;
        var sink = obj.AddComponent<ZPEGrandparentsSinkController>();
        sink.psInst = spawner;
        sink.waterloopSound = _w.Loop;
        sink.scaleThis = water;
        sink.speed = new Vector3(0.1f, 0.1f, 0f);
        sink.time = 0.5f;
        sink.co1 = _w.Clickable("hot", new Vector2(-2f, 4f));
        if (twoHandles) sink.co2 = _w.Clickable("cold", new Vector2(2f, 4f));
        sink.isPlaying = isPlaying;
        obj.SetActive(true);
        sink.onFull += _ => _events.Add("full");
        sink.onEmptyingTub += _ => _events.Add("emptying");
        _w.Host.Step();
        return sink;
    }

    static float Level(ZPEGrandparentsSinkController sink) => sink.scaleThis!.LocalScale.Y;
    static ParticleSystem Spray(ZPEGrandparentsSinkController sink) => sink.psInst!.ParticleSystem!;

    /// <summary>
    /// Null when no loop plays. SingleOrDefault throws if two do, so a loop started twice fails the
    /// test too.
    /// </summary>
    ZPAudioController? Loop() => SceneObject.FindObjectsOfType<ZPAudioController>().SingleOrDefault(c => c.Name == "sound_loop" && c.IsPlaying);

    [Fact]
    public void A_single_handle_fills_until_full_then_drains_at_twice_the_rate_after_the_delay_with_each_event_once()
    {
        var sink = Sink(twoHandles: false);
        _w.Tap(sink.co1!);
        Assert.True(sink.isPlaying);
        Assert.True(Spray(sink).IsPlaying);
        var loop = Assert.IsType<ZPAudioController>(Loop());
        Assert.True(loop.is3D);
        Assert.Same(sink.Transform, loop.Transform.Parent);
        Assert.Equal([false, true], WaterRoom.Pictures(sink.co1!));

        // Ten steps of 0.1 fill the water from zero; the two extra would show a second full event.
        _w.Host.Step(12);
        Assert.Equal(["full"], _events);
        Assert.True(sink.itsWater);
        float full = Level(sink);
        Assert.True(full >= 1f);

        _w.Tap(sink.co1!);
        Assert.False(sink.isPlaying);
        Assert.False(Spray(sink).IsPlaying);
        Assert.Null(Loop());
        Assert.Equal([true, false], WaterRoom.Pictures(sink.co1!));
        // 14 frames are still inside the 16-frame delay, so the level must not have moved.
        _w.Host.Step(14);
        Assert.Equal(full, Level(sink));
        // About six frames of draining are left after the delay. At 0.2 a frame that covers a full
        // sink; at the filling rate of 0.1 it would not.
        _w.Host.Step(8);
        Assert.True(Level(sink) <= 0f);
        Assert.Equal(["full", "emptying"], _events);
        Assert.False(sink.itsWater);
    }

    [Fact]
    public void A_press_during_the_drain_delay_cancels_the_drain_and_fills_on_from_the_level()
    {
        var sink = Sink(twoHandles: false);
        _w.Tap(sink.co1!);
        _w.Host.Step(2);
        _w.Tap(sink.co1!);
        float level = Level(sink);
        Assert.InRange(level, 0.2f, 0.6f);
        // Five frames keep the second press well within the delay.
        _w.Host.Step(5);
        _w.Tap(sink.co1!);
        // Longer than the rest of the delay and a whole drain, so a drain still pending would show
        // in the level or add an emptying event.
        _w.Host.Step(30);
        Assert.True(Level(sink) >= 1f, "the cancelled drain ran");
        Assert.Equal(["full"], _events);
    }

    [Fact]
    public void A_level_that_never_passed_half_drains_without_the_event()
    {
        var sink = Sink(twoHandles: false);
        // The level is set by hand and StopFilling called directly, so no tap adds water first. 30
        // frames cover the 16 of delay and the two needed to drain 0.3.
        sink.scaleThis!.LocalScale = new Vector3(0.3f, 0.3f, 0f);
        sink.StopFilling();
        _w.Host.Step(30);
        Assert.True(Level(sink) <= 0f);
        Assert.Empty(_events);
    }

    [Fact]
    public void Two_handles_run_the_water_while_either_is_on_and_never_change_isPlaying()
    {
        var sink = Sink(twoHandles: true);
        _w.Tap(sink.co1!);
        _w.Tap(sink.co2!);
        Assert.True(Spray(sink).IsPlaying);
        // The second handle is still on, so spray and sound go on until it is tapped as well.
        _w.Tap(sink.co1!);
        Assert.True(Spray(sink).IsPlaying);
        Assert.NotNull(Loop());
        _w.Tap(sink.co2!);
        Assert.False(Spray(sink).IsPlaying);
        Assert.Null(Loop());
        Assert.False(sink.isPlaying);
        Assert.Equal([true, false], WaterRoom.Pictures(sink.co1!));
    }

    [Fact]
    public void A_saved_sink_whose_water_ran_sounds_and_sprays_again_with_its_level_still()
    {
        var sink = Sink(twoHandles: false, isPlaying: true);
        Assert.True(Spray(sink).IsPlaying);
        Assert.NotNull(Loop());
        _w.Host.Step(5);
        // Only the sound and the spray resume; five frames of filling would have raised the level
        // to about 0.5.
        Assert.Equal(0f, Level(sink));
        // The sink already counts as running, so the first tap turns it off.
        _w.Tap(sink.co1!);
        Assert.False(sink.isPlaying);
        Assert.False(Spray(sink).IsPlaying);
    }
}
