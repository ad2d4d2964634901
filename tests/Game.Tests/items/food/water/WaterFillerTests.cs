/*
 * Drives the two-button dispenser with simulated pointer taps and counted frames of 1/32 s. The
 * test framework builds a new instance for each test, so the constructor lays out a fresh room,
 * socket and filler, and Dispose tears the room down again. Tests about filling seat a can through
 * Container and then tap a button; the rest leave the socket empty, where the water goes to the
 * puddle instead. Outcomes are read from the can's level and colour, the animator state, the
 * number of clips playing and the stream.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Water;

/// <summary>A two-button dispenser over a socket, with a stream, an on/off animator, sounds and a puddle.</summary>
public sealed class WaterFillerTests : IDisposable
{
    static readonly Vector2 SocketAt = new(0f, 2f);
    readonly WaterRoom _w = new();
    readonly ZPEWaterFiller _filler;
    readonly ZPClickableObject _red, _blue;
    readonly ZPSocket _socket;
    readonly Transform _puddle;

    public WaterFillerTests()
    {
        _socket = _w.Room.Socket("tap", SocketAt, 150);
        _red = _w.Clickable("red", new Vector2(-3f, 5f));
        _blue = _w.Clickable("blue", new Vector2(-1.5f, 5f));
        // The object stays inactive while its references are filled in, so the filler does not
        // wake up with half of them missing; SetActive(true) comes last, and one frame runs before
        // a test taps.
        var obj = new SceneObject("filler", active: false);
        obj.Transform.Position = new Vector3(0f, 4f, 0f);
        _puddle = new SceneObject("puddle", obj.Transform).Transform;
        // The width starts at zero, so the X scale read later is growth made by the stream alone.
        _puddle.LocalScale = new Vector3(0f, 1f, 1f);
        var spawner = new SceneObject("spout", obj.Transform).AddComponent<ZPEInstantiateParticleSystem>();
        spawner.particlePrefab = _w.StreamTemplate;
        _filler = obj.AddComponent<ZPEWaterFiller>();
        _filler.buttons = [new() { button = _red, color = WaterRoom.Red }, new() { button = _blue, color = WaterRoom.Blue }];
        _filler.anim = WaterRoom.Animated(obj);
        _filler.socket = _socket;
        _filler.particleInstantiate = spawner;
        _filler.onSound = _w.On;
        _filler.offSound = _w.Off;
        _filler.loopSound = _w.Loop;
        _filler.puddle = _puddle;
        obj.SetActive(true);
        _w.Host.Step();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Seats a can at the given level straight in the socket, without a drag. The callback runs
    /// after the room has made the can blue, so its transparent black wins and the colours mixed in
    /// later can be worked out exactly.
    /// </summary>
    ZPEWateringCan Container(float scale)
    {
        var can = _w.Can("jug", new Vector2(4f, 1.4f), scale, c => c.color = new(0f, 0f, 0f, 0f));
        _w.Host.Step();
        Assert.True(_socket.Receive(can.GetComponent<ZPDraggableObject>()!));
        _w.Host.Step();
        return can;
    }

    string State => _filler.anim!.GetCurrentAnimatorStateInfo(0).Name;
    int Playing(Engine.Audio.AudioClip clip) => _w.Food.Playing(clip);
    /// <summary>
    /// Looked up on each use and not kept, because the particle system is made by the spawner from
    /// its prefab.
    /// </summary>
    ParticleSystem Stream => _filler.particleInstantiate!.ParticleSystem!;

    [Fact]
    public void A_press_fills_in_its_colour_a_twentieth_every_tenth_of_a_second_until_full_then_turns_off()
    {
        var can = Container(0f);
        _w.Tap(_red);
        Assert.Equal("on", State);
        Assert.Equal(1, Playing(_w.Loop));
        Assert.True(Stream.IsPlaying);

        // The first step came with the press; each further one a tenth of a second later.
        var steps = 1;
        // Read after the tap, so the step that came with the press is already in it and the
        // counter rightly starts at 1, not 0.
        float last = can.scale;
        Assert.True(_w.Host.StepUntil(() =>
        {
            if (can.scale != last) steps++;
            last = can.scale;
            return can.IsFilled;
        }, 120));
        // Twenty steps of 0.05 take the level from 0 to 1.
        Assert.Equal(20, steps);
        // The average of transparent black and red: (0 + 1) / 2 gives 0.5 for both red and alpha.
        Assert.Equal(new Engine.Rendering.Color(0.5f, 0f, 0f, 0.5f), can.color);
        _w.Host.Step(5);
        Assert.Equal("off", State);
        Assert.Equal(0, Playing(_w.Loop));
        Assert.Equal(1, Playing(_w.Off));
        Assert.False(Stream.IsPlaying);
    }

    [Fact]
    public void Pressing_the_filling_button_stops_and_another_switches_the_colour()
    {
        var can = Container(0f);
        _w.Tap(_red);
        _w.Host.Step(10);
        _w.Tap(_blue);
        Assert.Equal(2, Playing(_w.On));
        _w.Host.Step(10);
        Assert.Equal("on", State);
        Assert.Equal(1, Playing(_w.Loop));
        // Red then blue, each averaged in once.
        Assert.Equal(new Engine.Rendering.Color(0.25f, 0f, 0.5f, 0.75f), can.color);

        // Blue is the colour now running, so this press stops the flow instead of switching it.
        _w.Tap(_blue);
        float level = can.scale;
        // Twenty frames are over 0.6 s, time for several more fill steps if the routine were still
        // alive.
        _w.Host.Step(20);
        Assert.Equal(level, can.scale);
        Assert.Equal("off", State);
        Assert.Equal(0, Playing(_w.Loop));
        Assert.False(Stream.IsPlaying);
        Assert.Equal(0, Stream.ParticleCount);
    }

    [Fact]
    public void A_press_on_a_full_container_stops_without_a_sound_and_still_flips_isPlaying()
    {
        Container(1f);
        // Only the change of the flag is checked, so the test does not depend on its starting
        // value.
        bool before = _filler.isPlaying;
        _w.Tap(_red);
        _w.Host.Step(3);
        Assert.NotEqual(before, _filler.isPlaying);
        // Counts cannot be negative, so a sum of zero means that none of the three clips plays.
        Assert.Equal(0, Playing(_w.On) + Playing(_w.Off) + Playing(_w.Loop));
        Assert.NotEqual("on", State);
    }

    [Fact]
    public void With_an_empty_socket_a_press_toggles_the_free_stream_and_the_puddle_grows_then_dries()
    {
        _w.Tap(_red);
        Assert.True(_filler.isPlaying);
        Assert.True(Stream.IsPlaying);
        Assert.Equal(1, Playing(_w.Loop));
        Assert.Equal((1, 1), (Playing(_w.On), Playing(_w.Off)));

        // 0.1 s, then 0.05 to 0.5 by 0.01 a frame.
        _w.Host.Step(3 + 46);
        Assert.Equal(0.5f, _puddle.LocalScale.X, 3);
        // Ten more frames would add 0.1 if the growth did not stop at its limit.
        _w.Host.Step(10);
        Assert.Equal(0.5f, _puddle.LocalScale.X, 3);

        _w.Host.Step(40);
        _w.Tap(_red);
        Assert.False(_filler.isPlaying);
        Assert.False(Stream.IsPlaying);
        Assert.Equal(0, Playing(_w.Loop));
        Assert.Equal(2, Playing(_w.Off));
        // Dries at half the rate, a second after the stream stopped.
        _w.Host.Step(30);
        // 30 frames are about 0.94 s, just inside the one second wait, so the width has not
        // changed yet.
        Assert.Equal(0.5f, _puddle.LocalScale.X, 3);
        _w.Host.Step(20);
        Assert.True(_puddle.LocalScale.X < 0.5f);
        // At 0.005 a frame the 0.5 needs about 100 frames; 150 have passed since the stop, some 32
        // of them waiting.
        _w.Host.Step(100);
        Assert.True(_puddle.LocalScale.X <= 0.001f);
    }

    [Fact]
    public void A_save_while_the_puddle_grows_turns_the_free_stream_off_first()
    {
        _w.Tap(_red);
        // Past the drying routine the start left waiting: its handler would press once more.
        _w.Host.Step(36);
        // Neither dry nor at its limit of 0.5, so the save falls in the middle of the growth.
        Assert.InRange(_puddle.LocalScale.X, 0.1f, 0.49f);
        ZPSharing.Instance.RaiseBeforeSave();
        Assert.False(_filler.isPlaying);
        Assert.False(Stream.IsPlaying);
        Assert.Equal(0, Playing(_w.Loop));
    }

    [Fact]
    public void A_destroyed_filler_leaves_its_buttons_and_gives_its_loop_back()
    {
        // Found before the filler is destroyed, while the controller is still its child; the child
        // must be moved elsewhere or it would be destroyed along with its parent.
        var loop = Assert.Single(SceneObject.FindObjectsOfType<ZPAudioController>(), c => c.Name == "sound_loop");
        Assert.Same(_filler.Transform, loop.Transform.Parent);
        SceneObject.Destroy(_filler.SceneObject);
        _w.Host.Step();
        Assert.False(loop.IsDestroyed);
        Assert.NotSame(_filler.Transform, loop.Transform.Parent);
        // The button outlives the filler, so a handler left on it would still answer this tap with
        // a sound.
        _w.Tap(_red);
        Assert.Equal(0, Playing(_w.On));
    }
}
