/*
 * Checks a plant zone that mirrors a watering can as it enters or leaves, so that its spout faces
 * the wanted way. Setup builds the zone's socket and a can with a spout and a drop nested below
 * it, and steps two frames to start the scripts. The tests then call the socket's EnterRegion,
 * LeaveRegion or ignore filter directly, without a drag.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class FlipWateringCanTests
{
    static (ZPSocket zone, ZPEWateringCan can, Transform spout, Transform drop) Setup(GameFixture f, ZPCHomeFlipWateringCan.Side side, float spoutX)
    {
        InteractionScene.DefineLayers();
        var zone = Reactions.Socket("PlantZone", o => o.AddComponent<ZPCHomeFlipWateringCan>().side = side);
        var drag = Reactions.Item("Can");
        var spout = new SceneObject("Spout", drag.Transform).Transform;
        spout.LocalPosition = new Vector3(0.4f, 0.2f, -0.01f);
        // The drop hangs below the spout to show that just the can's direct children are mirrored.
        // Mirroring both levels would cancel out and put the drop back on the wrong side of the
        // spout.
        var drop = new SceneObject("Drop", spout).Transform;
        drop.LocalPosition = new Vector3(0.3f, 0f, 0f);
        var can = drag.SceneObject.AddComponent<ZPEWateringCan>();
        can.wateringPoint = new Vector2(spoutX, -0.5f);
        can.rotatePoint = new Vector2(spoutX, 0.2f);
        f.Host.Step(2);
        return (zone, can, spout, drop);
    }

    /// <summary>
    /// The sign of spoutX tells which way the can faces. A Right zone wants it positive on entry
    /// and negative on exit, and a Left zone the reverse. So Right with -1 flips on entry and Right
    /// with 1 does not, while 0 has no side and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(ZPCHomeFlipWateringCan.Side.Right, -1f, true, true)]
    [InlineData(ZPCHomeFlipWateringCan.Side.Right, 1f, true, false)]
    [InlineData(ZPCHomeFlipWateringCan.Side.Left, 1f, true, true)]
    [InlineData(ZPCHomeFlipWateringCan.Side.Left, -1f, true, false)]
    [InlineData(ZPCHomeFlipWateringCan.Side.Right, 1f, false, true)]
    [InlineData(ZPCHomeFlipWateringCan.Side.Right, -1f, false, false)]
    [InlineData(ZPCHomeFlipWateringCan.Side.Left, -1f, false, true)]
    [InlineData(ZPCHomeFlipWateringCan.Side.Left, 1f, false, false)]
    [InlineData(ZPCHomeFlipWateringCan.Side.Right, 0f, true, false)]
    [InlineData(ZPCHomeFlipWateringCan.Side.Left, 0f, false, false)]
    public void A_can_is_mirrored_to_face_the_zones_side_on_entry_and_away_on_exit(ZPCHomeFlipWateringCan.Side side, float spoutX, bool entering, bool flipped)
    {
        using var f = new GameFixture();
        var (zone, can, spout, drop) = Setup(f, side, spoutX);
        var drag = can.GetComponent<ZPDraggableObject>()!;
        if (entering) zone.EnterRegion(drag, drag, Vector2.Zero);
        else zone.LeaveRegion(drag, drag, Vector2.Zero);

        float sign = flipped ? -1f : 1f;
        Assert.Equal(sign * spoutX, can.wateringPoint.X);
        Assert.Equal(-0.5f, can.wateringPoint.Y);
        Assert.Equal(new Vector2(sign * spoutX, 0.2f), can.rotatePoint);   // it tips about the spout where it now is
        // Setup does not set the tilts, so 30 and 110 are the component's own values. They change
        // sign with the can, or it would tip away from its spout.
        Assert.Equal((sign * 30f, sign * 110f), (can.startTilt, can.endTilt));
        Assert.Equal(new Vector3(sign * 0.4f, 0.2f, -0.01f), spout.LocalPosition);
        Assert.Equal(sign, spout.LocalScale.X);
        Assert.Equal(new Vector3(0.3f, 0f, 0f), drop.LocalPosition);   // a grandchild follows its parent
        Assert.Equal(1f, drop.LocalScale.X);
        Assert.Equal(1f, drag.Scale.X);                                 // the can's own transform is left alone
    }

    [Fact]
    public void The_zone_ignores_everything_but_cans_and_without_a_socket_switches_off()
    {
        using var f = new GameFixture();
        var (zone, can, _, _) = Setup(f, ZPCHomeFlipWateringCan.Side.Right, -1f);
        Assert.True(zone.draggableIgnoreInterogations.Invoke(Reactions.Item("Ball"), Vector2.Zero));
        Assert.False(zone.draggableIgnoreInterogations.Invoke(can.GetComponent<ZPDraggableObject>()!, Vector2.Zero));

        // The log is captured before the bare object exists, so a message written at its start is
        // not missed.
        using var scope = CapturingLogSink.Install(out var log);
        var bare = new SceneObject("Bare").AddComponent<ZPCHomeFlipWateringCan>();
        f.Host.Step(2);
        Assert.True(log.Contains("Baredoesn't have ZPSocket! Script turns off."));
        Assert.False(bare.Enabled);
    }
}
