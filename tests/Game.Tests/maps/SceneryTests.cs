/*
 * Checks three scenery components on a headless host: MapBuilding, which numbers sprites,
 * MapBuildings, which lays out a block, and LookAtCamera, which tilts pictures. The tests build
 * objects under an inactive root, set the component's fields, switch the root on, step the host
 * and read the result. That order lets the component find its settings and children in place when
 * it starts. The LookAtCamera tests call MainCamera first, so that there is a camera to face.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Custom;

namespace Game.Tests.Maps;

public class SceneryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host.
    /// </summary>
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_building_hands_out_rising_sorting_orders_in_hierarchy_order()
    {
        var building = new SceneObject("Building", active: false);
        var own = building.AddComponent<SpriteRenderer>();
        var roof = new SceneObject("Roof", building.Transform);
        // The chimney gets its renderer before the roof does, so the expected 11 for the roof and
        // 12 for the chimney show that a parent comes first, whatever the order of creation.
        var chimney = new SceneObject("Chimney", roof.Transform).AddComponent<SpriteRenderer>();
        var roofSprite = roof.AddComponent<SpriteRenderer>();
        var hidden = new SceneObject("Hidden", building.Transform, active: false).AddComponent<SpriteRenderer>();
        hidden.SortingOrder = -5;
        var order = building.AddComponent<MapBuilding>();
        order.sortingOrder = 10;
        building.SetActive(true);
        _host.Step();
        Assert.Equal((10, 11, 12), (own.SortingOrder, roofSprite.SortingOrder, chimney.SortingOrder));
        // The inactive sprite is passed over and uses up no number, so the field ends on 13, the
        // next free order.
        Assert.Equal(-5, hidden.SortingOrder);
        Assert.Equal(13, order.sortingOrder);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(22)]
    public void Buildings_of_a_block_are_laid_five_to_a_row(int count)
    {
        var block = new SceneObject("Block", active: false);
        var children = Enumerable.Range(0, count).Select(i =>
        {
            var child = new SceneObject("B" + i, block.Transform);
            // A start position that is no place in the grid shows which children were moved.
            child.Transform.LocalPosition = new Vector3(-1, 2, -3);
            return child.Transform;
        }).ToList();
        block.AddComponent<MapBuildings>();
        block.SetActive(true);
        _host.Step();
        for (int i = 0; i < count; i++)
        {
            // Columns are 13 apart and rows 8, so child 7 lands at (26, 0, 8). Four rows are
            // filled: of 22 children, 20 and 21 stay where they were.
            var expected = i < 20 ? new Vector3(13 * (i % 5), 0, 8 * (i / 5)) : new Vector3(-1, 2, -3);
            Assert.Equal(expected, children[i].LocalPosition);
        }
    }

    // A camera 20 up and 14 back: a picture at the origin sees it 55 degrees up, straight along -z.
    static void MainCamera()
    {
        var obj = new SceneObject("Camera") { Tag = "MainCamera" };
        obj.Transform.Position = new Vector3(0, 20, -14);
        obj.Transform.Rotation = Engine.Mathx.Euler(55, 0, 0);
        obj.AddComponent<Camera>().Orthographic = false;
    }

    static (SceneObject Group, Transform Left, Transform Right, Transform Hidden) Group(bool hasChildren, float influence, bool look = true)
    {
        var group = new SceneObject("houses", active: false);
        var left = new SceneObject("left", group.Transform).Transform;
        left.Position = new Vector3(-10, 0, 0);
        // This picture hangs under left and not directly under the group, so the tests also reach
        // one deeper down.
        var right = new SceneObject("right", left).Transform;
        right.Position = new Vector3(30, 0, 0);
        var hidden = new SceneObject("hidden", group.Transform, active: false).Transform;
        var facing = group.AddComponent<LookAtCamera>();
        facing.hasChildren = hasChildren;
        facing.directionInfluence = influence;
        facing.lookAtCamera = look;
        return (group, left, right, hidden);
    }

    /// <summary>
    /// Turns the forward axis by q and measures its dip below the horizon, positive downwards. It
    /// reads y and z alone, so a turn about another axis needs its own check.
    /// </summary>
    static float PitchDegrees(Quaternion q)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, q);
        return MathF.Atan2(-forward.Y, forward.Z) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(1f, 55f)]
    [InlineData(0.6f, 33f)]
    [InlineData(0f, 0f)]
    public void Pictures_tilt_about_x_only_towards_the_camera_by_the_influence(float influence, float pitch)
    {
        // The expected pitch is the influence times the camera's 55 degrees, so 0.6 gives 33. At 0
        // the turn about y must still be cleared.
        MainCamera();
        var (group, left, right, _) = Group(hasChildren: true, influence);
        left.Rotation = Engine.Mathx.Euler(0, 40, 0);   // a turn about y is undone, not kept
        group.SetActive(true);
        _host.Step(3);
        foreach (var t in new[] { left, right })
        {
            // No turn about y or z, wherever the picture stands across the map.
            Assert.True(Vector3.Distance(Vector3.UnitX, t.Right) < 1e-4f, $"{t.Name} right is {t.Right}");
            // The right picture stands 30 units to the side, where the line to the camera rises by
            // about 31 degrees, yet it must tilt like the left one. As a child of left it must not
            // add its parent's tilt to its own either.
            Assert.Equal(pitch, PitchDegrees(t.Rotation), 0.8f);
        }
        Assert.Equal(Quaternion.Identity, group.Transform.Rotation);
    }

    [Fact]
    public void Without_children_the_object_itself_turns_and_with_the_flag_off_rotations_are_undone()
    {
        MainCamera();
        var (group, left, _, _) = Group(hasChildren: false, 1f);
        group.SetActive(true);
        _host.Step();
        Assert.Equal(55f, PitchDegrees(group.Transform.Rotation), 0.1f);
        Assert.Equal(55f, PitchDegrees(left.Rotation), 0.1f);   // carried by its parent only

        var facing = group.GetComponent<LookAtCamera>()!;
        facing.lookAtCamera = false;
        // The changed flag takes effect on a component that is already running, by the end of the
        // next frame.
        _host.Step();
        Assert.Equal(Quaternion.Identity, group.Transform.LocalRotation);

        var empty = new SceneObject("empty", active: false);
        empty.Transform.Rotation = Engine.Mathx.Euler(0, 30, 0);
        // With hasChildren set and no children there is nothing to turn: the object keeps its 30
        // degrees and is not turned in their place.
        empty.AddComponent<LookAtCamera>().hasChildren = true;
        empty.SetActive(true);
        _host.Step();
        Assert.True(Quaternion.Dot(Engine.Mathx.Euler(0, 30, 0), empty.Transform.Rotation) > 0.99999f);
    }

    [Fact]
    public void Inactive_children_are_left_alone()
    {
        MainCamera();
        var (group, _, _, hidden) = Group(hasChildren: true, 1f);
        // An active picture would lose this roll about z, so finding it intact shows that the
        // component passed the child over.
        hidden.Rotation = Engine.Mathx.Euler(0, 0, 45);
        group.SetActive(true);
        _host.Step();
        Assert.True(Quaternion.Dot(Engine.Mathx.Euler(0, 0, 45), hidden.Rotation) > 0.99999f);
    }
}
