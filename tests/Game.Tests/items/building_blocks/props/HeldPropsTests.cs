/*
 * Checks props that change when a character holds or uses them: an umbrella, a flashlight, a flute
 * and, in the second class, a spray. The first three are mostly driven by raising socket and
 * pointer events directly on the item, so no carrying is needed. The flute's angle is tested as a
 * plain calculation and once more on a flute that starts out in a hand. The spray needs real
 * hovering, so its tests carry the item through a FoodRoom.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Items.Food;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks.Props;

public sealed class HeldPropsTests : IDisposable
{
    const string Left = "Default\\CharHandLeft", Right = "Default\\CharHandRight", Stand = "Home\\UmbrellaStand";

    readonly SocketRoom _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// A socket entry that differs only by its tag, with zero offset and angle, so no placement
    /// shift mixes into the results.
    /// </summary>
    static ZPSocketTag Entry(string tag) => new(new ZPTagsDefinitions.SensitiveType(tag), Vector2.Zero, 0f, false);

    (ZPDraggableObject Item, ZPEUmbrella Umbrella, AudioClip Open, AudioClip Close) Umbrella()
    {
        // Filled in by the configure callback, which has run by the time Item returns.
        ZPEUmbrella? umbrella = null;
        AudioClip open = SocketRoom.Clip("open"), close = SocketRoom.Clip("close");
        var item = _s.Item("umbrella", new Vector2(0f, 2f), configure: d =>
        {
            umbrella = d.SceneObject.AddComponent<ZPEUmbrella>();
            // The umbrella starts shut: the open part is inactive and the closed part active.
            var opened = new SceneObject("open", d.Transform, active: false);
            var shut = new SceneObject("closed", d.Transform);
            (umbrella.leftHand, umbrella.rightHand, umbrella.umbrellaHolder) = (Entry(Left), Entry(Right), Entry(Stand));
            (umbrella.flipThis, umbrella.notInHand, umbrella.openingUmbrella, umbrella.closingUmbrella) = (opened.Transform, shut, open, close);
        });
        _s.Host.Step(2);
        return (item, umbrella!, open, close);
    }

    [Theory]
    [InlineData(Left, true, -1f, 1)]
    [InlineData(Right, true, 1f, 1)]
    [InlineData(Stand, false, 1f, 0)]
    public void The_umbrella_opens_in_a_hand_mirrored_in_the_left_and_closes_silently_in_its_stand(string tag, bool open, float scaleX, int openSounds)
    {
        var (item, umbrella, opening, _) = Umbrella();
        ZPDraggableObject.SimulateOnOverSocketRecieve(item, item, _s.Socket("socket", new Vector2(3f, 2f), tag));
        Assert.Equal(open, umbrella.flipThis!.SceneObject.ActiveSelf);
        Assert.Equal(!open, umbrella.notInHand!.ActiveSelf);
        // Only the left hand mirrors the open part; the right hand and the stand leave its X scale
        // at 1.
        Assert.Equal(scaleX, umbrella.flipThis.LocalScale.X);
        Assert.Equal(openSounds, SocketRoom.Playing(opening));
    }

    [Fact]
    public void Touching_an_open_umbrella_closes_it_with_its_sound_and_a_closed_one_makes_none()
    {
        var (item, umbrella, _, closing) = Umbrella();
        // The umbrella is still closed here, so this press must make no sound. The later press
        // finds it opened by the hand and plays the closing sound once.
        ZPDraggableObject.SimulateOnPointerDown(item, item, Vector2.Zero);
        Assert.Equal(0, SocketRoom.Playing(closing));
        ZPDraggableObject.SimulateOnOverSocketRecieve(item, item, _s.Socket("hand", new Vector2(3f, 2f), Right));
        ZPDraggableObject.SimulateOnPointerDown(item, item, Vector2.Zero);
        Assert.Equal(1, SocketRoom.Playing(closing));
        Assert.False(umbrella.flipThis!.SceneObject.ActiveSelf);
        Assert.True(umbrella.notInHand!.ActiveSelf);
    }

    [Fact]
    public void The_flashlight_beam_shows_only_in_a_hand()
    {
        ZPEFlashLight? light = null;
        var item = _s.Item("flashlight", new Vector2(0f, 2f), configure: d =>
        {
            light = d.SceneObject.AddComponent<ZPEFlashLight>();
            (light.leftHand, light.rightHand) = (Entry(Left), Entry(Right));
            light.lightSprite = new SceneObject("beam", d.Transform).AddComponent<SpriteRenderer>();
            light.lightSprite.Enabled = false;
        });
        _s.Host.Step();
        // Given no tag of its own, the shelf is a socket that matches neither hand entry.
        var shelf = _s.Socket("shelf", new Vector2(-3f, 2f));
        var hand = _s.Socket("hand", new Vector2(3f, 2f), Left);
        ZPDraggableObject.SimulateOnOverSocketRecieve(item, item, shelf);
        Assert.False(light!.lightSprite!.Enabled);
        ZPDraggableObject.SimulateOnOverSocketRecieve(item, item, hand);
        Assert.True(light.lightSprite.Enabled);
        // Leaving a socket that is no hand must not put out a beam that a hand has lit.
        ZPDraggableObject.SimulateOnRemovedFromSocket(item, item, shelf);
        Assert.True(light.lightSprite.Enabled);
        ZPDraggableObject.SimulateOnRemovedFromSocket(item, item, hand);
        Assert.False(light.lightSprite.Enabled);
    }

    /// <summary>
    /// Zero points straight up and positive angles lean right: atan2(1, 0) is 90, atan2(1, 1) is 45
    /// and atan2(0, -1) is 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(0f, -1f, 180f)]
    public void The_flute_points_by_atan2_of_x_over_y_toward_the_mouth(float dx, float dy, float angle)
    {
        // Mouth and hand differ in z as well, which must not affect the angle.
        var hand = new Vector3(2f, 1f, 5f);
        Assert.Equal(angle, ZPEFlute.Angle(hand + new Vector3(dx, dy, -3f), hand), 3);
    }

    [Fact]
    public void A_flute_loaded_in_a_hand_turns_to_the_mouth_from_its_first_frame()
    {
        var kid = new SceneObject("kid", active: false);
        var character = kid.AddComponent<ZPECharacterController>();
        kid.SetActive(true);
        var mouth = new SceneObject("mouth", kid.Transform).AddComponent<ZPHovering>();
        mouth.Transform.Position = new Vector3(1f, 3f, 0f);
        character.socketData.mouth = mouth;
        var hand = _s.Socket("hand", new Vector2(2f, 3f), Right);
        hand.Transform.SetParent(kid.Transform);
        // Built inactive inside the hand and then switched on, the flute starts out held without
        // any socket event, as when a saved scene is loaded.
        var flute = new SceneObject("flute", hand.Transform, active: false);
        flute.AddComponent<ZPEFlute>();
        flute.SetActive(true);
        _s.Host.Step(2);
        // The mouth is 1 to the left of the hand at the same height, so atan2(-1, 0) gives -90.
        // DeltaAngle folds a stored 270 to that value.
        Assert.Equal(-90f, Engine.Mathx.DeltaAngle(0f, flute.Transform.LocalEulerAngles.Z), 3);
    }
}

/// <summary>
/// A carried spray must start over a mouth and stop on leaving or release. The constructor sets a
/// mouth on the right and a sink on the left, so the same item can be tried over a region that
/// counts and one that does not.
/// </summary>
public sealed class SprayTests : IDisposable
{
    static readonly Vector2 Start = new(0f, 2f), MouthAt = new(3f, 3f);
    readonly FoodRoom _r = new(crumbs: false);
    readonly AudioClip _hiss = FoodRoom.Clip("hiss");
    readonly ZPDraggableObject _item;
    readonly ZPESpray _spray;

    public SprayTests()
    {
        _r.Mouth(MouthAt);
        _r.Hover("sink", new Vector2(-3f, 2f), "Bath\\Sink", 0.4f);
        var template = new SceneObject("SprayMist", active: false);
        // The mist must not start by itself when the prefab is instantiated.
        template.AddComponent<ParticleSystem>().Main.PlayOnAwake = false;
        template.AddComponent<ParticleSystemRenderer>();
        ZPESpray? spray = null;
        _item = _r.Room.Item("spray", Start, configure: d =>
        {
            d.GetComponent<ZPPhysics>()!.sweepType = ZPPhysics.SweepType.RaycastFromPivot;
            // The sink's tag is listed too, so the item does hover there and the spray itself has
            // to tell the regions apart.
            d.hoverTags = [new ZPHoverTag { hoverTag = new ZPTagsDefinitions.SensitiveType(FoodRoom.MouthTag) }, new ZPHoverTag { hoverTag = new ZPTagsDefinitions.SensitiveType("Bath\\Sink") }];
            var spawner = new SceneObject("nozzle", d.Transform).AddComponent<ZPEInstantiateParticleSystem>();
            spawner.particlePrefab = template;
            spray = d.SceneObject.AddComponent<ZPESpray>();
            (spray.spraySound, spray.particle) = (_hiss, spawner);
        });
        _spray = spray!;
        _r.Host.Step(3);
    }

    public void Dispose() => _r.Dispose();

    [Fact]
    public void Over_a_mouth_it_sprays_once_however_long_and_stops_when_it_leaves_or_is_let_go()
    {
        _r.Carry(_item, MouthAt);
        _r.Hold(30);
        Assert.True(_spray.IsSpraying);
        // Thirty frames over the mouth log a single spray, so it is triggered once per visit and
        // not per frame.
        Assert.Equal(1, _r.Log.Count("mouth socket"));
        _r.MoveHeld(MouthAt, Start);
        Assert.False(_spray.IsSpraying);
        // Coming back starts it again, so that the release below has a running spray to stop.
        _r.MoveHeld(Start, MouthAt);
        _r.Hold(3);
        Assert.True(_spray.IsSpraying);
        _r.Release();
        Assert.False(_spray.IsSpraying);
    }

    [Fact]
    public void Another_hover_region_does_nothing()
    {
        _r.Carry(_item, new Vector2(-3f, 2f));
        _r.Hold(20);
        Assert.False(_spray.IsSpraying);
    }
}
