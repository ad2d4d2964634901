/*
 * Pins down the shared helpers: string hash, sorting order from height, seeded shuffle, scene
 * searches, component look-ups, parenting and a timed wait. The pure functions are checked against
 * fixed numbers. The tests that need objects or time create a HeadlessHost first and build a small
 * hierarchy or step frames on it.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Game.Tests.Core.Services;

public class ZPUtilitiesTests
{
    /// <summary>
    /// The hash starts at 23 and takes h * 31 + c for each character. For "abc": 713 + 97 = 810,
    /// then 25208, then 781547. Longer texts such as "default" wrap around at 32 bits.
    /// </summary>
    [Theory]
    [InlineData("", 23u)]
    [InlineData("abc", 781547u)]
    [InlineData("default", 2974735946u)]
    public void Hash_is_the_23_31_string_hash(string text, uint expected) => Assert.Equal(expected, ZPUtilities.Hash(text));

    /// <summary>
    /// The order drops by 3100 for each unit of y: 30996 at 0, 27896 at 1. At 10 it is -3 and not
    /// -4, which fits a cast that truncates towards zero. A negative y and NaN both give 31000.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 31000)]
    [InlineData(0f, 30996)]
    [InlineData(1f, 27896)]
    [InlineData(5f, 15496)]
    [InlineData(10f, -3)]
    [InlineData(float.NaN, 31000)]
    public void GetOrderByY_falls_with_height(float y, int expected) => Assert.Equal(expected, ZPUtilities.GetOrderByY(y, 5f));

    [Fact]
    public void Shuffle_with_a_seed_repeats_and_leaves_short_lists_alone()
    {
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();
        ZPUtilities.Shuffle(a, 7);
        ZPUtilities.Shuffle(b, 7);
        Assert.Equal(a, b);
        Assert.NotEqual(Enumerable.Range(0, 20), a);
        // Sorting the result must give back the input, so the shuffle neither loses nor duplicates
        // an element.
        Assert.Equal(a.Order(), Enumerable.Range(0, 20));

        var one = new List<int> { 5 };
        ZPUtilities.Shuffle(one);
        Assert.Equal(new[] { 5 }, one);
    }

    [Fact]
    public void Scene_searches_visit_roots_in_order_depth_first_with_inactive_objects()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateScene("Main");
        var first = new SceneObject("first", active: false);
        // The chain is first, child, deep, all below an inactive root. It takes both depth and
        // inactive objects to find this one.
        var deep = new SceneObject("deep", new SceneObject("child", first.Transform).Transform);
        var a = deep.AddComponent<ZPHovering>();
        // Added after the deeper component but found before it, so the order follows the hierarchy
        // and not creation.
        var b = first.AddComponent<ZPHovering>();
        var c = new SceneObject("second").AddComponent<ZPHovering>();

        Assert.Same(b, ZPUtilities.FindComponent<ZPHovering>());
        Assert.Same(c, ZPUtilities.FindComponent<ZPHovering>(h => h.Name == "second"));
        Assert.Equal(new[] { b, a, c }, ZPUtilities.FindAllComponentsOfType<ZPHovering>());
        Assert.Equal(new[] { a }, ZPUtilities.FindAllComponentsOfTypeRecursive<ZPHovering>(first.Transform, h => h.Name == "deep"));
        Assert.Equal(4, ZPUtilities.GetAllSceneObjects().Count);
    }

    [Fact]
    public void Look_ups_take_a_framework_component_and_report_success()
    {
        using var host = new HeadlessHost();
        var hover = new SceneObject("toy").AddComponent<ZPHovering>();
        var physics = hover.SceneObject.AddComponent<ZPPhysics>();
        Assert.True(ZPUtilities.Fill(hover, out ZPPhysics? found));
        Assert.Same(physics, found);
        Assert.False(ZPUtilities.Fill(hover, out ZPSocket? none));
        Assert.Null(none);
        // The component passed in only leads to its object; the type argument picks which
        // component is switched off.
        ZPUtilities.ComponentSetActive<ZPPhysics>(hover, false);
        Assert.False(physics.Enabled);
        Assert.False(ZPUtilities.GetIdentifier(hover, out _));
    }

    [Fact]
    public void GetDepth_ignores_differences_above_ten()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("root");
        new SceneObject("near", root.Transform).Transform.LocalPosition = new Vector3(0, 0, 3);
        new SceneObject("far", root.Transform).Transform.LocalPosition = new Vector3(0, 0, 12);
        // The child at 12 differs from the root by more than ten and is skipped, which leaves 3 as
        // the greatest depth.
        Assert.Equal(3f, ZPUtilities.GetDepth(root.Transform));
    }

    [Fact]
    public void Parenting_keeps_the_world_pose()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var child = new SceneObject("child");
        child.Transform.Position = new Vector3(1, 1, 0);

        ZPUtilities.SetParent(child.Transform, parent.Transform);
        Assert.True(ZPUtilities.HasParent(child.Transform));
        Assert.True(ZPUtilities.IsChildOf(child.Transform, parent.Transform));
        // The parent sits at x = 5, so the child's local x has to become -4 for its world position
        // to stay the same.
        Assert.Equal(new Vector3(1, 1, 0), child.Transform.Position);
        ZPUtilities.FreeTransform(child.Transform);
        Assert.False(ZPUtilities.HasParent(child.Transform));
        Assert.Equal(new Vector3(1, 1, 0), child.Transform.Position);
    }

    [Fact]
    public void Wait_for_seconds_ends_on_time_or_at_once_when_broken()
    {
        using var host = new HeadlessHost(deltaSeconds: 0.1f);
        var wait = new ZPWaitForSeconds(0.5f);
        var broken = new ZPWaitForSeconds(100f, () => true);
        // The condition is already true, so the wait ends although its 100 seconds haven't begun
        // to pass.
        Assert.False(broken.KeepWaiting);
        Assert.True(wait.KeepWaiting);
        // Five frames of 0.1 seconds land right on the limit, so the wait has to end on reaching
        // it, not one frame later.
        host.Step(5);
        Assert.False(wait.KeepWaiting);
        Assert.True(GameTime.Seconds >= 0.5f);
    }
}
