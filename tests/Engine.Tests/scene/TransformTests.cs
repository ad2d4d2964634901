/*
 * Checks how local and world poses, parents, siblings and change stamps of transforms relate, with
 * expected values worked out by hand. The headless host supplies the active scene that new objects
 * join; no frame is stepped, so results must be right as soon as a property is set.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_a_rotated_and_scaled_parent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 2, 0), then moved by the
        // parent's (10, 0, 0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(10, 4, 0);
        // The same steps undone: (10, 4, 0) less the parent's position is (0, 4, 0), turned back
        // is (4, 0, 0), and halved is (2, 0, 0).
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_or_the_local_pose(bool worldPositionStays)
    {
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 5, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 3);
        b.Transform.SetParent(a.Transform, worldPositionStays);
        // With the local pose kept, (1, 2, 3) is now measured from the parent at (5, 5, 0), giving
        // (6, 7, 3).
        if (worldPositionStays) Near(new Vector3(1, 2, 3), b.Transform.Position);
        else Near(new Vector3(6, 7, 3), b.Transform.Position);
        Assert.Same(a.Transform, b.Transform.Parent);
        // An object with a parent must no longer be listed among the scene's roots.
        Assert.DoesNotContain(b, SceneManager.ActiveScene!.Roots);
    }

    [Theory]
    [InlineData(0, 0, 30)]
    [InlineData(0, 180, 45)]
    [InlineData(20, 40, 60)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var euler = Mathx.ToEuler(Mathx.Euler(x, y, z));
        var back = Mathx.Euler(euler);
        var original = Mathx.Euler(x, y, z);
        // Compares rotations and not angles, since different angles can describe one rotation. The
        // absolute value is needed because a quaternion and its negative mean the same turn.
        Assert.True(MathF.Abs(Quaternion.Dot(back, original)) > 0.9999f, $"{euler}");
    }

    [Fact]
    public void Moving_a_parent_bumps_the_change_stamp_of_its_children()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        long before = child.Transform.ChangeStamp;
        parent.Transform.LocalPosition = Vector3.UnitX;
        // Reading the child's stamp is enough to notice a parent's move; the child's own local
        // values did not change.
        Assert.True(child.Transform.ChangeStamp > before);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var parent = new SceneObject("parent");
        var first = new SceneObject("first", parent.Transform);
        var second = new SceneObject("second", parent.Transform);
        second.Transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "second", "first" }, parent.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(1, first.Transform.GetSiblingIndex());
    }
}
