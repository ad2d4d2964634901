/*
 * Checks the base classes that game components and managers build on: the transform shorthands,
 * callbacks and conversions of ZPBehaviour, and the instance lookup of SceneSingleton and
 * ManagerSingleton. Small private subclasses act as the components and managers under test. The
 * two singletons get their instance differently: a scene singleton is searched for when Instance
 * is read, while a manager is set by its HandleAwake. The destroy test also involves a pool, a
 * socket and a draggable, since DestroyMe has to undo the socketing before the pool takes the
 * object.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using Zeparo.Core;

namespace Game.Tests.Core.Services;

public class ZPBehaviourTests
{
    sealed class Probe : ZPBehaviour { }
    sealed class Single : SceneSingleton<Single> { }
    sealed class Manager : ManagerSingleton<Manager> { }

    [Fact]
    public void Shorthands_keep_the_other_components_and_ignore_nan()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("p").AddComponent<Probe>();
        probe.Transform.Position = new Vector3(1, 2, 3);
        probe.Transform.LocalEulerAngles = new Vector3(10, 20, 0);

        // A NaN in X drops the whole assignment: the valid Y of 5 is not taken over either.
        probe.WorldPosition = new Vector2(float.NaN, 5);
        Assert.Equal(new Vector3(1, 2, 3), probe.WorldPosition3);
        probe.WorldPosition = new Vector2(4, 5);
        Assert.Equal(new Vector3(4, 5, 3), probe.WorldPosition3);

        // Setting the world rotation turns about Z and clears the X and Y tilt of 10 and 20 set
        // above.
        probe.WorldRotation = 30;
        var euler = probe.Transform.EulerAngles;
        Assert.Equal(0, euler.X, 3);
        Assert.Equal(0, euler.Y, 3);
        Assert.Equal(30, euler.Z, 3);

        probe.Scale = new Vector2(2, 3);
        Assert.Equal(new Vector3(2, 3, 1), probe.Transform.LocalScale);
    }

    [Fact]
    public void SetCollider_switches_the_first_collider_and_ignores_a_missing_one()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("p").AddComponent<Probe>();
        // No collider exists yet, so this call passes if it does not throw.
        probe.SetCollider(false);
        var first = probe.SceneObject.AddComponent<Engine.Physics2D.BoxCollider2D>();
        var second = probe.SceneObject.AddComponent<Engine.Physics2D.CircleCollider2D>();
        probe.SetCollider(false);
        Assert.False(first.Enabled);
        Assert.True(second.Enabled);
    }

    [Fact]
    public void RotateAround_turns_to_the_angle_and_swings_about_the_pivot()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("p").AddComponent<Probe>();
        probe.Transform.Position = new Vector3(2, 0, 1);
        // A quarter turn about the origin takes (2, 0) to (0, 2); Z stays at 1.
        probe.RotateAround(Vector2.Zero, 90);
        Assert.Equal(90, probe.LocalRotation, 3);
        Assert.Equal(0, probe.WorldPositionX, 3);
        Assert.Equal(2, probe.WorldPositionY, 3);
        Assert.Equal(1, probe.WorldPositionZ, 3);
    }

    [Fact]
    public void DestroyMe_frees_a_socketed_draggable_before_the_pool_parks_it()
    {
        using var host = new HeadlessHost();
        new Manager(); // a manager asset outside the game manager must not matter
        var pool = new ZPPoolManager();
        // No game manager runs here, so the test calls the pool's hook itself.
        pool.HandleAwake();
        var socket = new SceneObject("socket").AddComponent<ZPSocket>();
        var obj = new SceneObject("cup", socket.Transform);
        obj.AddComponent<Engine.Physics2D.RigidBody2D>();
        // Simulation starts off, so finding it on at the end shows that it was switched on along
        // the way.
        obj.AddComponent<ZPPhysics>().Simulated = false;
        var draggable = obj.AddComponent<ZPDraggableObject>();
        socket.socketTag = new ZPTagsDefinitions.SensitiveType("Default\\Chair");
        draggable.socketTags = new[] { new ZPSocketTag(socket.socketTag, Vector2.Zero, 0f, false) };
        Assert.True(socket.Receive(draggable));
        // Set after Receive, so that the scale of 1 seen by the handler comes from DestroyMe.
        obj.Transform.LocalScale = new Vector3(2, 2, 2);

        var seen = new List<string>();
        // The handler writes down the state at the moment of the event: already unparented and
        // back to scale 1, but still active. The object is deactivated after that, as the last
        // assertion shows.
        draggable.OnDestroyEvent += sender =>
            seen.Add($"{sender == draggable} parent:{obj.Transform.Parent == null} scale:{obj.Transform.LocalScale.X} active:{obj.ActiveSelf}");
        draggable.DestroyMe();

        Assert.Equal(new[] { "True parent:True scale:1 active:True" }, seen);
        Assert.Null(draggable.CurrentSocketParent);
        Assert.True(draggable.Physics!.Simulated);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void Callbacks_are_removed_by_target_and_method_and_raised_over_a_snapshot()
    {
        using var host = new HeadlessHost();
        var probe = new SceneObject("p").AddComponent<Probe>();
        var calls = new List<string>();
        var handlers = new Handlers(calls);
        ZPBehaviour.Delegate? list = null;
        list += handlers.First;
        list += handlers.SelfRemoving;
        list += handlers.Last;
        handlers.Remove = () => list -= handlers.SelfRemoving;   // a new callback for the same method

        // In the first call SelfRemoving takes itself off the list while it is running, yet Last
        // is still called; the second call goes without it.
        list!(probe);
        list!(probe);

        Assert.Equal(new[] { "first", "self", "last", "first", "last" }, calls);
    }

    sealed class Handlers(List<string> calls)
    {
        public Action? Remove;
        public void First(object sender) => calls.Add("first");
        public void SelfRemoving(object sender) { calls.Add("self"); Remove?.Invoke(); }
        public void Last(object sender) => calls.Add("last");
    }

    [Fact]
    public void Destroying_a_second_scene_singleton_clears_the_instance_and_the_next_read_searches()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("a").AddComponent<Single>();
        var second = new SceneObject("b").AddComponent<Single>();
        Assert.Same(first, Single.Instance);

        Engine.Scene.EngineObject.DestroyImmediate(second.SceneObject);
        Assert.Same(first, Single.Instance);   // cleared, then found again

        Engine.Scene.EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(Single.Instance);
    }

    [Fact]
    public void Scene_singleton_finds_an_inactive_component()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("hidden", active: false);
        var single = obj.AddComponent<Single>();
        Assert.Same(single, Single.Instance);
    }

    [Fact]
    public void Manager_instance_is_unset_until_its_awake_hook()
    {
        using var host = new HeadlessHost();
        var manager = new Manager();
        Assert.Null(Manager.Instance);
        manager.HandleAwake();
        Assert.Same(manager, Manager.Instance);
    }

    [Fact]
    public void Conversion_to_int_is_the_identity_or_zero_without_a_line()
    {
        using var host = new HeadlessHost();
        using var scope = Engine.CapturingLogSink.Install(out var log);
        var plain = new SceneObject("plain").AddComponent<Probe>();
        var marked = new SceneObject("marked").AddComponent<Probe>();
        marked.SceneObject.AddComponent<ZPIdentifier>().ID = 42;

        Assert.Equal(0, (int)plain);
        Assert.Equal(42, (int)marked);
        // This has to come before the conversion to ZPIdentifier, which does log a line for the
        // missing component.
        Assert.Empty(log.Lines);
        Assert.Null((ZPIdentifier?)plain);
        Assert.True(log.Contains("plain is missing a ZPIdentifier!"));
    }
}
