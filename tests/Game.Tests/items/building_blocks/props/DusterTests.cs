/*
 * Checks a duster that must be held over a dust patch for more than 1.5 seconds before the patch
 * is dusted, and the patch's own fading and return. The constructor places a patch and a duster
 * whose hover tag matches it. The tests then carry, hold and release the item, while hover time
 * builds up on the item as frames pass. The result is read from the patch's collider, which is off
 * while it is dusted.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Items.Food;
using Zeparo.Core;
using Zeparo.Custom;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Items.BuildingBlocks.Props;

public sealed class DusterTests : IDisposable
{
    const string DustTag = "Hotel\\Dust";
    static readonly Vector2 Start = new(0f, 2f), PatchAt = new(3f, 2f);

    readonly FoodRoom _r = new(crumbs: false);
    readonly ZPHovering _patch;
    readonly ZPDraggableObject _item;
    readonly ZPEDuster _duster;
    readonly SpriteRenderer _hold, _rest;
    readonly Engine.Audio.AudioClip _sound = FoodRoom.Clip("dusting");

    public DusterTests()
    {
        _patch = _r.Hover("dust", PatchAt, DustTag, 0.5f, o =>
        {
            o.AddComponent<ZPEDust>();
            o.AddComponent<SpriteRenderer>();
        });
        ZPEDuster? duster = null;
        SpriteRenderer? hold = null, rest = null;
        _item = _r.Room.Item("duster", Start, configure: d =>
        {
            d.GetComponent<ZPPhysics>()!.sweepType = ZPPhysics.SweepType.RaycastFromPivot;
            d.hoverTags = [new ZPHoverTag { hoverTag = new ZPTagsDefinitions.SensitiveType(DustTag) }];
            hold = new SceneObject("held", d.Transform).AddComponent<SpriteRenderer>();
            rest = new SceneObject("rest", d.Transform).AddComponent<SpriteRenderer>();
            // The duster starts at rest: the held picture is off and the rest picture on, and the
            // two swap when it is carried over the patch.
            hold.Enabled = false;
            duster = d.SceneObject.AddComponent<ZPEDuster>();
            (duster.holdSprite, duster.restSprite, duster.dustSound, duster.offset) = (hold, rest, _sound, new Vector2(0f, -0.3f));
        });
        (_duster, _hold, _rest) = (duster!, hold!, rest!);
        _r.Host.Step(2);
    }

    public void Dispose() => _r.Dispose();

    /// <summary>
    /// With its collider off, a dusted patch is out of reach until it has grown back.
    /// </summary>
    bool Dusted => !_patch.GetComponent<Collider2D>()!.Enabled;

    [Fact]
    public void Over_a_patch_it_swings_with_sound_and_dusts_only_after_more_than_one_and_a_half_seconds()
    {
        _r.Carry(_item, PatchAt);
        Assert.True(_hold.Enabled);
        Assert.False(_rest.Enabled);
        Assert.True(_duster.IsSwinging);
        Assert.Equal(1, _r.Playing(_sound));

        Assert.True(_r.Host.StepUntil(() => _item.TimeHoverSocket >= 1.5f, 200));
        // The hover time lands on exactly 1.5, so the next check tests the boundary itself: 1.5 is
        // not yet enough, and one more frame is.
        Assert.Equal(1.5f, _item.TimeHoverSocket);
        Assert.False(Dusted);
        _r.Hold(1);
        Assert.True(Dusted);
        Assert.Equal(0, _r.Playing(_sound));

        _r.Release();
        Assert.True(_rest.Enabled);
        Assert.False(_hold.Enabled);
        // Letting go hands the duster's offset of -0.3 to the support collider.
        Assert.Equal(-0.3f, _item.Physics!.SupportCollider!.Offset.Y, 3);
    }

    [Fact]
    public void Leaving_early_stops_swing_and_sound_and_dusts_nothing()
    {
        _r.Carry(_item, PatchAt);
        _r.Hold(20);
        _r.MoveHeld(PatchAt, Start);
        // Holding on away from the patch shows that the time begun over it does not run on to a
        // dusting.
        _r.Hold(60);
        Assert.False(_duster.IsSwinging);
        Assert.Equal(0, _r.Playing(_sound));
        Assert.False(Dusted);
    }

    [Fact]
    public void A_dusted_patch_fades_and_grows_back_after_its_time()
    {
        var patch = _patch.GetComponent<ZPEDust>()!;
        // A short wait keeps the test brief. After 0.7 s the patch has faded out; by 1.9 s in all
        // it has waited and grown back fully, with its collider on again.
        patch.respawnTimer = 1f;
        patch.Dust();
        Assert.True(Dusted);
        _r.Host.RunSeconds(0.7f);
        Assert.Equal(0f, _patch.GetComponent<SpriteRenderer>()!.Color.A);
        _r.Host.RunSeconds(1.2f);
        Assert.False(Dusted);
        Assert.Equal(1f, _patch.GetComponent<SpriteRenderer>()!.Color.A);
    }
}
