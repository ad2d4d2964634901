/*
 * Checks the order of script hooks, exceptions thrown inside them, destruction, searches and
 * activation, against a headless host stepped frame by frame. Recorder components append
 * "object.hook" to one static list, so the order across several objects can be compared in one go.
 * That list outlives a single test, so a test that reads it clears it first, and a scenario clears
 * it again once its setup is done. The OnHook callback lets a test act from inside a hook.
 */
using Engine.Host;
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    internal sealed class Recorder : ScriptBehaviour
    {
        public static readonly List<string> Events = new();
        /// <summary>
        /// Runs after the event is recorded, so a hook whose callback throws still appears in
        /// Events.
        /// </summary>
        public Action<Recorder, string>? OnHook;

        void Note(string hook)
        {
            Events.Add($"{SceneObject.Name}.{hook}");
            OnHook?.Invoke(this, hook);
        }

        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>
    /// Passing active as true is not enough for hooks to run: under an inactive parent the new
    /// object stays silent until the parent is activated.
    /// </summary>
    static Recorder Make(string label, Transform? parent = null, bool active = true)
    {
        var obj = new SceneObject(label, parent, active);
        return obj.AddComponent<Recorder>();
    }

    /// <summary>
    /// Each row pairs a case of the switch below with the full list of events since its last Clear.
    /// That is why the later rows hold no creation hooks. A name without a case would leave the
    /// list empty and fail the comparison.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "create", new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" } },
        { "create-inactive-then-activate-parent", new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.Start", "c.Start", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate" } },
        { "deactivate-parent", new[] { "p.OnDisable", "c.OnDisable" } },
        { "destroy-inside-update", new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" } },
        { "disable-component", new[] { "a.OnDisable" } },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_run_in_the_expected_order(string scenario, string[] expected)
    {
        Recorder.Events.Clear();
        switch (scenario)
        {
            case "create":
                Make("a");
                _host.Step();
                break;
            case "create-inactive-then-activate-parent":
                var parent = new SceneObject("p", active: false);
                parent.AddComponent<Recorder>();
                Make("c", parent.Transform);
                // Adding components to an inactive tree must run no hook, not even Awake.
                Assert.Empty(Recorder.Events);
                parent.SetActive(true);
                // One frame finishes each phase for both objects before the next phase begins:
                // p.Start and c.Start, then both Updates, then both LateUpdates.
                _host.Step();
                break;
            case "deactivate-parent":
                var p = Make("p");
                Make("c", p.Transform);
                _host.Step();
                Recorder.Events.Clear();
                p.SceneObject.SetActive(false);
                // A stray Update on the inactive objects would be added to the list here and fail
                // the comparison.
                _host.Step();
                break;
            case "destroy-inside-update":
                var a = Make("a");
                _host.Step();
                // Set after the first step, since otherwise the object would be destroyed in the
                // setup frame. The rest of the frame still runs for it, so LateUpdate comes before
                // OnDisable and OnDestroy.
                a.OnHook = (self, hook) => { if (hook == "Update") EngineObject.Destroy(self.SceneObject); };
                Recorder.Events.Clear();
                _host.Step();
                // The second frame must add nothing, which shows that a destroyed object gets no
                // further hooks.
                _host.Step();
                break;
            case "disable-component":
                var d = Make("a");
                _host.Step();
                Recorder.Events.Clear();
                d.Enabled = false;
                _host.Step();
                break;
        }
        Assert.Equal(expected, Recorder.Events);
    }

    [Fact]
    public void Exception_in_a_hook_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        using var _ = CapturingLogSink.Install(out var log);
        Recorder.Events.Clear();
        var thrower = Make("thrower");
        thrower.OnHook = (_, hook) => { if (hook == "Update") throw new InvalidOperationException("boom"); };
        Make("after");
        // The callback throws in both frames. Counts of two below show that an exception neither
        // stops the other objects nor keeps the thrower from its later hooks.
        _host.Step(2);
        Assert.True(log.Contains("thrower", LogLevel.Error));
        Assert.Equal(2, Recorder.Events.Count(e => e == "after.Update"));
        Assert.Equal(2, Recorder.Events.Count(e => e == "thrower.LateUpdate"));
    }

    [Fact]
    public void Destroyed_object_leaves_the_scene_at_the_end_of_the_frame()
    {
        var a = Make("a");
        EngineObject.Destroy(a.SceneObject);
        // Destroy only schedules the removal; the object stays usable until the frame ends.
        Assert.False(a.SceneObject.IsDestroyed);
        _host.Step();
        Assert.True(a.SceneObject.IsDestroyed);
        Assert.True(a.IsDestroyed);
        Assert.DoesNotContain(a.SceneObject, SceneManager.ActiveScene!.Roots);
    }

    [Fact]
    public void Delayed_destroy_is_kept_by_the_engine_until_its_time()
    {
        var a = Make("a");
        EngineObject.Destroy(a.SceneObject, 0.5f);
        // Stops just short of the 0.5 second delay; the next run brings the total to 0.55 and
        // passes it.
        _host.RunSeconds(0.45f);
        Assert.False(a.SceneObject.IsDestroyed);
        _host.RunSeconds(0.1f);
        Assert.True(a.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Component_text_names_object_and_full_class()
    {
        var a = Make("lamp");
        Assert.Equal("lamp (Engine.Tests.Scene.LifecycleTests+Recorder)", a.ToString());
    }

    [Fact]
    public void Searches_include_inactive_objects_only_when_asked()
    {
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden", root.Transform, active: false);
        hidden.AddComponent<Recorder>();
        // The child is the only object with a Recorder, so a default search that skips inactive
        // objects finds nothing.
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Single(SceneObject.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.Empty(SceneObject.FindObjectsOfType<Recorder>());
        Assert.Null(SceneObject.Find("hidden"));
    }

    [Fact]
    public void Activating_a_tree_marks_it_active_before_the_parents_creation_hook()
    {
        var parent = new SceneObject("p", active: false);
        var child = Make("c", parent.Transform);
        var seen = new List<int>();
        var probe = parent.AddComponent<Recorder>();
        // The count covers the parent's own Recorder and the child's. The search skips inactive
        // objects, so it would give 1 if the child were not yet marked active when the parent's
        // Awake runs.
        probe.OnHook = (r, hook) => { if (hook == "Awake") seen.Add(r.SceneObject.GetComponentsInChildren<Recorder>().Length); };

        parent.SetActive(true);

        Assert.Equal(new[] { 2 }, seen);
        Assert.True(child.SceneObject.ActiveInHierarchy);
    }
}
