/*
 * Exercises the shampoo behaviour on a draggable bottle: over the socket of a bare head it puts a
 * copy of the bubbles under the hair and tilts the bottle, and leaving or letting go tilts it
 * back. The constructor builds the character, its hat socket and the bottle, then steps two frames
 * before a test begins. The tests fire pointer and socket events through the static Simulate
 * methods instead of moving a pointer, then run the host so the tilt can advance.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks.Props;

public sealed class ShampooTests : IDisposable
{
    const string HatTag = "Default\\CharHat";

    readonly SocketRoom _s = new();
    readonly ZPECharacterController _kid;
    readonly ZPSocket _hat;
    readonly SpriteRenderer _hair;
    readonly ZPDraggableObject _bottle;
    readonly ZPEShampoo _shampoo;
    readonly Sprite _open = InteractionScene.SquareSprite(new Vector2(0.3f, 0.6f)), _shut = InteractionScene.SquareSprite(new Vector2(0.3f, 0.5f));

    public ShampooTests()
    {
        var kidItem = _s.Item("kid", new Vector2(4f, 2f), configure: d => d.SceneObject.AddComponent<ZPECharacterController>());
        _kid = kidItem.GetComponent<ZPECharacterController>()!;
        _hair = new SceneObject("hair", kidItem.Transform).AddComponent<SpriteRenderer>();
        _kid.visualData!.hairRenderer = _hair;
        var head = new SceneObject("head", kidItem.Transform);
        _hat = _s.Socket("hat", new Vector2(4f, 3f), HatTag);
        _hat.Transform.SetParent(head.Transform);
        // 321 differs from the order 5 given to the foam template below, so the first test can
        // tell that the bubble copy took over the character's sorting.
        kidItem.Sprites!.UpdateSorting(SpriteLayer.S_INTERACTIVE, 321);

        var template = new SceneObject("Bubbles");
        new SceneObject("foam", template.Transform).AddComponent<SpriteRenderer>().SortingOrder = 5;
        ZPEShampoo? shampoo = null;
        _bottle = _s.Item("bottle", new Vector2(0f, 2f), configure: d =>
        {
            shampoo = d.SceneObject.AddComponent<ZPEShampoo>();
            (shampoo.bubbles, shampoo.opened, shampoo.closed) = (template, _open, _shut);
        });
        _shampoo = shampoo!;
        _s.Host.Step(2);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// DeltaAngle gives the signed shortest turn from 0, so a rotation stored as 359 reads as -1
    /// and small errors around the rest angle stay small.
    /// </summary>
    float Tilt => Mathx.DeltaAngle(0f, _bottle.LocalRotation);

    [Fact]
    public void A_bare_head_gets_bubbles_on_the_hair_and_the_bottle_tilts_then_leaving_tilts_it_back()
    {
        ZPDraggableObject.SimulateOnPointerDown(_bottle, _bottle, Vector2.Zero);
        Assert.Same(_open, _bottle.Sprites!.MainSprite!.Sprite);
        ZPDraggableObject.SimulateOnOverSocketEnter(_bottle, _bottle, _hat);
        var bubbles = Assert.Single(_hair.Transform.Children).SceneObject;
        Assert.Equal(new Vector3(0, 0, -13), bubbles.Transform.LocalPosition);
        var foam = bubbles.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal(("S_INTERACTIVE", 321), (foam.SortingLayerName, foam.SortingOrder));

        // 0.3 seconds covers the whole turn to 80 degrees; the last test shows that 0.1 seconds
        // ends part-way.
        _s.Host.RunSeconds(0.3f);
        Assert.Equal(80f, Tilt, 2);
        ZPDraggableObject.SimulateOnOverSocketExit(_bottle, _bottle, _hat);
        _s.Host.RunSeconds(0.3f);
        Assert.Equal(0f, Tilt, 2);

        // There is no new pointer press before this second entry, so it adds no second copy of the
        // bubbles and the bottle stays at 0.
        ZPDraggableObject.SimulateOnOverSocketEnter(_bottle, _bottle, _hat);
        _s.Host.RunSeconds(0.3f);
        Assert.Single(_hair.Transform.Children);
        Assert.Equal(0f, Tilt, 2);
        ZPDraggableObject.SimulateOnPointerUp(_bottle, _bottle, Vector2.Zero);
        Assert.Same(_shut, _bottle.Sprites.MainSprite.Sprite);
    }

    [Fact]
    public void A_hat_on_the_head_blocks_the_bubbles_and_the_tilt()
    {
        var cap = _s.Item("cap", new Vector2(-2f, 2f), configure: d => d.socketTags = [new ZPSocketTag(new ZPTagsDefinitions.SensitiveType(HatTag), Vector2.Zero, 0f, false)]);
        // The cap has to be accepted here, because an occupied socket is what blocks the effect.
        Assert.True(_hat.Receive(cap));
        ZPDraggableObject.SimulateOnOverSocketEnter(_bottle, _bottle, _hat);
        _s.Host.RunSeconds(0.3f);
        Assert.Empty(_hair.Transform.Children);
        Assert.Equal(0f, Tilt, 2);
    }

    [Fact]
    public void Letting_go_during_the_tilt_tilts_back_from_the_angle_reached()
    {
        ZPDraggableObject.SimulateOnOverSocketEnter(_bottle, _bottle, _hat);
        _s.Host.RunSeconds(0.1f);
        float reached = Tilt;
        Assert.InRange(reached, 10f, 70f);
        ZPDraggableObject.SimulateOnPointerUp(_bottle, _bottle, Vector2.Zero);
        // One frame is enough to show the direction: the angle must already fall from the one
        // reached, without first going on to 80.
        _s.Host.Step();
        Assert.True(Tilt < reached);
        _s.Host.RunSeconds(0.3f);
        Assert.Equal(0f, Tilt, 2);
    }
}
