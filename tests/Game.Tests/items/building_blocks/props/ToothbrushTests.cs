/*
 * Checks how a toothbrush turns, starts brushing and cleans up while it is carried over hover
 * regions. The constructor makes the mouth region and a toothpaste template, and Make builds the
 * brush and steps two frames. Settings passed to Make are therefore in place before those frames
 * run. The tests then move the brush with the room's Carry, Hold, MoveHeld and Release and read
 * its rotation, bristle point, sound and paste copies.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Items.Food;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks.Props;

public sealed class ToothbrushTests : IDisposable
{
    static readonly Vector2 Start = new(0f, 2f), MouthAt = new(3f, 3f);

    readonly FoodRoom _r = new(crumbs: false);
    readonly ZPHovering _mouth;
    readonly Engine.Audio.AudioClip _sound = FoodRoom.Clip("brushing");
    readonly SceneObject _paste;

    public ToothbrushTests()
    {
        _mouth = _r.Mouth(MouthAt);
        _paste = new SceneObject("Toothpaste");
        _paste.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        _paste.AddComponent<ParticleSystemRenderer>();
    }

    public void Dispose() => _r.Dispose();

    (ZPDraggableObject Item, ZPEToothbrush Brush) Make(Action<ZPEToothbrush>? configure = null)
    {
        ZPEToothbrush? brush = null;
        var item = _r.Room.Item("brush", Start, configure: d =>
        {
            d.GetComponent<ZPPhysics>()!.sweepType = ZPPhysics.SweepType.RaycastFromPivot;
            // The brush can hover over both regions, but mouthSocket below names only the mouth;
            // the sink is there to prove that other regions have no brushing effect.
            d.hoverTags = [new ZPHoverTag { hoverTag = new ZPTagsDefinitions.SensitiveType(FoodRoom.MouthTag) }, new ZPHoverTag { hoverTag = new ZPTagsDefinitions.SensitiveType("Bath\\Sink") }];
            brush = d.SceneObject.AddComponent<ZPEToothbrush>();
            (brush.brushLocation, brush.leftSideRotate, brush.rightSideRotate, brush.brushDelay) = (new Vector2(0.4f, 0f), 30f, -20f, 1.5f);
            (brush.brushSound, brush.toothpasteParticle, brush.mouthSocket) = (_sound, _paste, new ZPTagsDefinitions.SensitiveType(FoodRoom.MouthTag));
            // Runs last so that a test can override the defaults above, such as a leftSideRotate
            // of 90 in place of 30.
            configure?.Invoke(brush);
        });
        _r.Host.Step(2);
        return (item, brush!);
    }

    /// <summary>
    /// The template lives in the scene too and is left out by reference; the prefix match still
    /// finds copies whose names carry a suffix.
    /// </summary>
    int Pastes() => SceneObject.FindObjectsOfType<ParticleSystem>().Count(p => p.SceneObject != _paste && p.Name.StartsWith("Toothpaste"));

    /// <summary>
    /// The left flag picks the angle, 30 or -20, and only the mirror flag of the chosen side turns
    /// the X scale negative. The third row sets leftMirror on a right-hand brush and still expects
    /// a scale of 1.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 30f, 1f)]
    [InlineData(true, true, false, 30f, -1f)]
    [InlineData(false, true, false, -20f, 1f)]
    [InlineData(false, false, true, -20f, -1f)]
    public void At_the_mouth_it_turns_to_its_side_and_its_bristles_land_on_the_mouth(bool left, bool leftMirror, bool rightMirror, float angle, float scaleX)
    {
        var (item, brush) = Make(b => (b.left, b.leftMirror, b.rightMirror) = (left, leftMirror, rightMirror));
        _r.Carry(item, MouthAt);
        _r.Hold(2);
        var sprites = item.Sprites!;
        Assert.Equal(angle, Engine.Mathx.DeltaAngle(0f, sprites.LocalRotation), 3);
        Assert.Equal(scaleX, MathF.Sign(sprites.Transform.Parent!.LocalScale.X));
        Assert.True(Vector2.Distance(MouthAt, brush.BrushPoint) < 1e-3f);
    }

    [Fact]
    public void A_flipped_main_sprite_mirrors_the_bristles_before_the_turn()
    {
        var (item, brush) = Make(b => b.leftSideRotate = 90f);
        item.Sprites!.LocalRotation = 90f;
        item.Sprites.MainSprite!.FlipX = true;
        // The bristle offset (0.4, 0) is mirrored to (-0.4, 0) and then turned by 90 degrees to
        // (0, -0.4). Turning first would end at (0, 0.4), so the expected point fixes the order.
        var at = item.Transform.Position.XY();
        Assert.True(Vector2.Distance(at + new Vector2(0f, -0.4f), brush.BrushPoint) < 1e-3f);
    }

    [Fact]
    public void Brushing_starts_only_after_more_than_the_delay_once_per_stay_and_a_release_ends_it()
    {
        var (item, brush) = Make();
        _r.Carry(item, MouthAt);
        Assert.True(_r.Host.StepUntil(() => item.TimeHoverSocket >= 1.5f, 200));
        // The hover time lands exactly on the delay, which is not yet enough; the single extra
        // frame below takes it past 1.5 and starts the brushing.
        Assert.Equal(1.5f, item.TimeHoverSocket);
        Assert.False(brush.IsBrushing);
        _r.Hold(1);
        Assert.True(brush.IsBrushing);
        _r.Hold(1);
        var sound = item.GetComponentInChildren<ZPAudioController>(true)!;
        Assert.True(sound.IsPlaying);
        Assert.Equal(1, Pastes());
        _r.Hold(20);
        Assert.Equal(1, Pastes());

        _r.Release();
        _r.Host.Step();
        Assert.False(brush.IsBrushing);
        Assert.False(sound.IsPlaying);
        Assert.Equal(0, Pastes());
    }

    [Fact]
    public void Another_region_neither_turns_nor_starts_the_brush_but_leaving_it_resets_the_turn()
    {
        var sink = _r.Hover("sink", new Vector2(-3f, 2f), "Bath\\Sink", 0.4f);
        var (item, brush) = Make();
        item.draggableRotation = 12f;
        _r.Carry(item, sink.Transform.Position.XY());
        _r.Hold(60);
        Assert.False(brush.IsBrushing);
        Assert.Equal(12f, item.Sprites!.LocalRotation, 3);
        // The angle is moved away from 12 by hand, because otherwise a missing reset on leaving
        // would go unnoticed.
        item.Sprites.LocalRotation = 50f;
        _r.MoveHeld(sink.Transform.Position.XY(), Start);
        Assert.Equal(12f, item.Sprites.LocalRotation, 3);
    }

    [Fact]
    public void A_destroyed_brush_gives_its_sound_controller_back()
    {
        var (item, _) = Make();
        // The controller is a child of the brush while in use, so it has to be detached before the
        // brush is destroyed; the pool then hands out the same instance again.
        var controller = item.GetComponentInChildren<ZPAudioController>(true)!;
        Engine.Scene.EngineObject.Destroy(item.SceneObject);
        _r.Host.Step();
        Assert.True(controller.IsAlive());
        Assert.Same(controller, _r.Sound.AllocForCustomUse(_sound, false));
    }
}
