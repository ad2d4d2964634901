/*
 * Tests the hose in two layers. The curve functions are called directly with points small enough
 * to work out by hand: the sagging middle point, the smoothed curve, and its split into a back and
 * a front line. The component tests then carry a nozzle in the water room and check that the lines
 * follow the curve, and that a full hose's nozzle is held inside its bounds and returns to its
 * socket.
 */
using System.Numerics;
using Engine.Rendering;
using FastSerializer;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Items.Food.Water;

/// <summary>The hose's curve and its split into lines, and a full hose's nozzle in its holder.</summary>
public sealed class HoseTests : IDisposable
{
    readonly WaterRoom _w = new();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(0f, 0f, 2.1f)]
    [InlineData(1f, 0f, 2.1f)]
    [InlineData(2.5f, 0f, 2.5f)]
    [InlineData(3f, 4f, 3.1f)]
    public void The_sag_is_the_end_distance_clamped_between_2_1_and_3_1(float x, float y, float sag)
    {
        // For (3, 4) the distance 5 is cut to 3.1, so the middle is (1.5, 2 - 3.1) = (1.5, -1.1).
        // The minimum of -100 lies far below each row and never takes part.
        var end = new Vector2(x, y);
        Assert.Equal(end / 2f - new Vector2(0f, sag), HoseCurve.Middle(end, -100f));
    }

    [Fact]
    public void The_middle_point_never_hangs_below_minPoint()
    {
        // The distance 2 is raised to a sag of 2.1, which would put the point at y -2.1; the
        // minimum lifts it to -0.5 and leaves x at 1.
        Assert.Equal(new Vector2(1f, -0.5f), HoseCurve.Middle(new Vector2(2f, 0f), -0.5f));
    }

    [Fact]
    public void The_curve_has_nine_points_from_the_origin_to_the_end()
    {
        var points = HoseCurve.Smooth([Vector2.Zero, new Vector2(1f, -2f), new Vector2(2f, 0f)], 3f);
        Assert.Equal(9, points.Length);
        Assert.Equal(Vector3.Zero, points[0]);
        Assert.Equal(new Vector3(2f, 0f, 0f), points[^1]);
        // Half way on a symmetric curve: the middle of the middle control point and the chord.
        Assert.Equal(new Vector3(1f, -1f, 0f), points[4]);
    }

    [Fact]
    public void The_split_joins_the_front_line_to_the_back_line_and_notices_a_curve_that_comes_back()
    {
        // With the limit at 1 the point at 0.5 ends the back line and also starts the front one,
        // so no gap shows between them.
        Vector3[] points = [Vector3.Zero, new(0.5f, 0f, 0f), new(1.5f, 0f, 0f), new(2f, 0f, 0f)];
        var (back, front) = HoseCurve.Split(points, 1f);
        Assert.Equal(points[..2], back);
        Assert.Equal(points[1..], front);
        Assert.False(HoseCurve.CameBack(back, front));

        // This curve passes the limit at 1.5, returns to 0.5 and leaves again, which is the case
        // CameBack reports.
        Vector3[] loop = [Vector3.Zero, new(1.5f, 0f, 0f), new(0.5f, 0f, 0f), new(2f, 0f, 0f)];
        var (b, f) = HoseCurve.Split(loop, 1f);
        Assert.True(HoseCurve.CameBack(b, f));

        // A limit beyond the last point leaves the front line empty, without even the shared
        // joint.
        var (allBack, none) = HoseCurve.Split(points, 5f);
        Assert.Equal(4, allBack.Count);
        Assert.Empty(none);
    }

    [Fact]
    public void Holding_the_nozzle_draws_both_lines_and_before_that_there_are_no_points()
    {
        var nozzle = _w.Room.Item("nozzle", new Vector2(4f, 1.4f), new Vector2(0.4f, 0.4f));
        // Kept inactive until the lines and the nozzle are assigned, so the component does not
        // start half wired.
        var obj = new SceneObject("hose", active: false);
        obj.Transform.Position = new Vector3(0f, 1.4f, 0f);
        var hose = obj.AddComponent<ZPEHose>();
        hose.backLine = new SceneObject("back", obj.Transform).AddComponent<LineRenderer>();
        hose.frontLine = new SceneObject("front", obj.Transform).AddComponent<LineRenderer>();
        hose.end = nozzle;
        hose.layerOrder = 7;
        obj.SetActive(true);
        _w.Host.Step();
        Assert.Empty(hose.Points);

        _w.Food.Carry(nozzle, new Vector2(3f, 3f));
        Assert.Equal(9, hose.Points.Length);
        Assert.Equal(new Vector3(0f, 1.4f, 0f), hose.Points[0]);
        Assert.True(hose.backLine.Enabled && hose.frontLine.Enabled);
        // The back line takes the hose's own order, while the front line takes the order last
        // given to the held nozzle.
        Assert.Equal(7, hose.backLine.SortingOrder);
        Assert.Equal(nozzle.Sprites!.GetLastSetOrder(), hose.frontLine.SortingOrder);
        Assert.Equal(hose.backLine.GetPosition(hose.backLine.PositionCount - 1), hose.frontLine.GetPosition(0));
        Assert.Equal(0.5f, hose.frontLine.StartWidth);
    }

    [Fact]
    public void A_full_hose_stays_in_its_rectangle_while_held_and_goes_back_to_its_holder_on_every_release()
    {
        // The socket reference below needs a type hash, so the tables are set up unless an earlier
        // test has done it.
        if (!SerializationTypes.Initialized) SerializationTypes.Setup();
        var holder = _w.Room.Socket("holder", new Vector2(-3f, 3f), 120);
        // The same number is used in the hose's socket reference, which is how the two are
        // matched.
        holder.SceneObject.AddComponent<ZPIdentifier>().ID = 941;
        var min = new SceneObject("min").Transform;
        // With max below, this bounds the nozzle to x from -4 to 0 and y from 1 to 4.
        min.Position = new Vector3(-4f, 1f, 0f);
        var max = new SceneObject("max").Transform;
        max.Position = new Vector3(0f, 4f, 0f);
        ZPEFullHose? hose = null;
        var nozzle = _w.Room.Item("full hose", new Vector2(-3f, 3f), new Vector2(0.4f, 0.4f), configure: d =>
        {
            hose = d.SceneObject.AddComponent<ZPEFullHose>();
            hose.minPoints = min;
            hose.maxPoints = max;
            hose.hoseSocketTag = d.socketTags![0];
            hose.ps = Engine.Scene.SceneObject.Instantiate(_w.StreamTemplate).GetComponent<Engine.Particles.ParticleSystem>();
            hose.ps!.SceneObject.SetActive(true);
            hose.hoseSocket = new RComponent { ObjectID = 941, typeID = SerializationTypes.HashType(typeof(ZPSocket)) };
        });
        // Resolves the reference by ID, so it has to follow the creation of both the holder and
        // the hose, and come before the first frame.
        RComponent.AssignAllComponents();
        _w.Host.Step();

        _w.Food.Carry(nozzle, new Vector2(3f, 5f));
        // The target (3, 5) is outside on both axes, so the nozzle stops at the corner (0, 4).
        Assert.Equal(new Vector2(0f, 4f), nozzle.WorldPosition);
        Assert.True(hose!.ps!.IsPlaying);
        _w.Food.Release();
        _w.Host.Step(30);
        Assert.Same(holder, nozzle.CurrentSocketParent);
    }
}
