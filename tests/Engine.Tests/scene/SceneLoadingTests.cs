/*
 * Checks that scene files become live objects with their references and assets resolved, that
 * faulty files are logged without stopping the game, and that queued loads follow the frame loop.
 * The constructor writes content files to a temporary folder and sets the build list; a test adds
 * its own scene file before loading it. LoadSceneNow gives the scene at once, while LoadScene and
 * LoadSceneAsync return an operation that moves on only as the host is stepped.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Scene;

public sealed class SceneLoadingTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempContent _content = new();

    /// <summary>
    /// Lobby carries a Probe because the routine test needs a script in the scene to run its
    /// routine on.
    /// </summary>
    const string Start = """{"objects": [{"id": 1, "name": "Lobby", "components": [{"type": "Engine.Tests.Scene.Probe"}]}]}""";

    public SceneLoadingTests()
    {
        _content.Write("scenes/Start.scene.json", Start)
            .Write("scenes/Main.scene.json", """{"objects": [{"id": 1, "name": "Hall"}]}""")
            .Write("data/note.txt", "hello")
            .Write("managers/Game.asset.json", """{"type": "Engine.Tests.Scene.Settings", "fields": {"volume": 7, "title": "Home"}}""")
            .Write("prefabs/Ball.prefab.json", """
                {"objects": [
                  {"id": 1, "name": "Ball", "components": [{"type": "Engine.Tests.Scene.Probe", "fields": {"other": {"ref": 2}}}]},
                  {"id": 2, "name": "Shine", "parent": 1}
                ]}
                """);
        // Order matters: a load by number uses the position here, so 1 means Main. Broken is
        // listed although its file is written only by the test that loads it.
        SceneManager.SetBuildList(new[] { "scenes/Start.scene.json", "scenes/Main.scene.json", "scenes/Broken.scene.json" });
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Scene_file_round_trip_fills_objects_components_references_and_assets()
    {
        // Covers cases that depend on order and naming: references point to objects and components
        // further down the file, ids name both objects and components, and the second component
        // gives its type by short name alone.
        _content.Write("scenes/Room.scene.json", """
            {"objects": [
              {"id": 1, "name": "Root", "tag": "Player", "layer": 5, "position": [1, 2, 3], "rotation": [0, 0, 90], "scale": [2, 2, 2],
               "components": [{"type": "Engine.Tests.Scene.Probe", "id": 10, "fields": {
                  "speed": 2.5, "mood": "Happy", "offset": {"x": 1, "y": 2, "z": 3}, "turn": [0, 90, 0], "tint": "#FF000080",
                  "other": {"ref": 2}, "peer": {"ref": 11}, "anchor": {"ref": 2}, "numbers": [1, 2, 3],
                  "stats": {"hp": 9, "tags": ["a", "b"]}, "links": [{"weight": 4, "target": {"ref": 1}}],
                  "note": "data/note.txt", "prefab": "prefabs/Ball.prefab.json", "settings": "managers/Game.asset.json",
                  "Counter": 12, "_secret": 42}}]},
              {"id": 2, "name": "Child", "parent": 1, "active": false, "position": [1, 0, 0],
               "components": [{"type": "Probe", "id": 11, "enabled": false}]}
            ]}
            """);
        // Installed before the load, so the last assertion covers both loading and instantiating.
        using var _ = CapturingLogSink.Install(out var log);

        // Room is not in the build list; a direct load by path works all the same.
        var scene = SceneManager.LoadSceneNow("scenes/Room.scene.json");

        Assert.NotNull(scene);
        Assert.Same(scene, SceneManager.ActiveScene);
        var root = Assert.Single(scene!.Roots);
        Assert.Equal(("Root", "Player", 5), (root.Name, root.Tag, root.Layer));
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);
        var child = root.Transform.GetChild(0).SceneObject;
        Assert.False(child.ActiveSelf);
        // The parent's 90 degree turn about z takes the local (1, 0, 0) to (0, 1, 0), its scale of
        // 2 makes that (0, 2, 0), and its position brings the result to (1, 4, 3).
        Assert.Equal(new Vector3(1, 2, 3) + new Vector3(0, 2, 0), child.Transform.Position, new Vector3Comparer());

        var probe = root.GetComponent<Probe>()!;
        Assert.Equal((2.5f, Mood.Happy, new Vector3(1, 2, 3)), (probe.speed, probe.mood, probe.offset));
        // The last two hex digits are the alpha: 80 is 128 of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.tint);
        Assert.Same(child, probe.other);
        // Awake already saw the referenced object, so references are filled in before creation
        // hooks run.
        Assert.Equal("Child", probe.OtherSeenInAwake);
        Assert.Same(child.GetComponent<Probe>(), probe.peer);
        Assert.False(probe.peer.Enabled);
        // The file refers to object 2, and the field's type makes the loader store that object's
        // Transform.
        Assert.Same(child.Transform, probe.anchor);
        Assert.Equal(new[] { 1, 2, 3 }, probe.numbers);
        Assert.Equal(9, probe.stats.hp);
        Assert.Equal(new[] { "a", "b" }, probe.stats.tags);
        Assert.Equal(4, probe.links[0].weight);
        Assert.Same(root, probe.links[0].target);
        Assert.Equal("hello", probe.note.Text);
        Assert.Equal((12, 42), (probe.Counter, probe.Secret));
        Assert.Equal((7, "Home", true), (probe.settings.volume, probe.settings.title, probe.settings.enabledHookRan));
        // A second load gives the same instance, so a change made to a shared asset is seen by all
        // who hold it.
        Assert.Same(probe.settings, AssetDatabase.Load<Settings>("managers/Game.asset.json"));

        // The prefab is a template outside every scene; an instance resolves its own references.
        Assert.Null(probe.prefab.Scene);
        var ball = SceneObject.Instantiate(probe.prefab);
        // The copy's reference must lead to its own child, not to the template's.
        Assert.Same(ball.Transform.GetChild(0).SceneObject, ball.GetComponent<Probe>()!.other);
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// Rotation leaves small rounding errors, so positions count as equal within 1e-4. The hash is
    /// constant because vectors that compare equal must share one.
    /// </summary>
    sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }

    /// <summary>
    /// Each row holds the file text, a part of the expected log message and whether the whole load
    /// fails. Only text that cannot be parsed or lacks the objects array fails it. A bad value
    /// costs just that value: numbers [1, "x", 3] loads as [1, 3], and the message names index 1.
    /// </summary>
    public static TheoryData<string, string, bool> BrokenFiles => new()
    {
        { "{\"objects\": [\n  {\"name\": \"A\",, }\n]}", "[scenes/Broken.scene.json] malformed JSON at line 2", true },
        { "{\"things\": []}", "[scenes/Broken.scene.json] expected an object with an \"objects\" array", true },
        { "[1, 2", "[scenes/Broken.scene.json] malformed JSON at line 1", true },
        { """{"objects": [{"name": "A", "components": [{"type": "No.Such.Thing"}]}]}""", "[scenes/Broken.scene.json] object \"A\", unknown component type \"No.Such.Thing\"; skipped", false },
        { """{"objects": [{"name": "A", "components": [{"type": "Engine.Tests.Scene.Probe", "fields": {"speed": "fast"}}]}]}""", "object \"A\", Probe.speed: expected Single, got text \"fast\"; skipped", false },
        { """{"objects": [{"name": "A", "components": [{"type": "Engine.Tests.Scene.Probe", "fields": {"other": {"ref": 99}}}]}]}""", "object \"A\", Probe.other: no object or component with id 99; left null", false },
        { """{"objects": [{"name": "A", "components": [{"type": "Engine.Tests.Scene.Probe", "fields": {"mood": "Angry"}}]}]}""", "Probe.mood: \"Angry\" is not a value of Mood; skipped", false },
        { """{"objects": [{"name": "A", "components": [{"type": "Engine.Tests.Scene.Probe", "fields": {"nope": 1}}]}]}""", "object \"A\", Probe: no field \"nope\"; skipped", false },
        { """{"objects": [{"name": "A", "components": [{"type": "Engine.Tests.Scene.Probe", "fields": {"numbers": [1, "x", 3]}}]}]}""", "Probe.numbers[1]: expected Int32", false },
        { """{"objects": [{"name": "A", "components": [{"type": "Engine.Tests.Scene.Probe", "fields": {"note": "../outside.txt"}}]}]}""", "Probe.note: asset \"../outside.txt\" not found as TextAsset; left null", false },
        { """{"objects": [{"id": 1, "name": "A", "parent": 1}]}""", "object \"A\", parent would make a loop; kept as a root", false },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_scene_files_are_logged_and_never_stop_the_game(string json, string message, bool failsTheLoad)
    {
        _content.Write("scenes/Broken.scene.json", json);
        var start = SceneManager.LoadSceneNow("Start")!;
        var lobby = start.Roots[0];
        using var _ = CapturingLogSink.Install(out var log);

        var op = SceneManager.LoadScene("Broken")!;
        _host.Step(2);

        // On failure the assertion prints every captured line, which shows how the actual message
        // differs.
        Assert.True(log.Contains(message), string.Join("\n", log.Lines.Select(l => l.Message)));
        Assert.True(op.IsDone);
        Assert.Equal(failsTheLoad, op.Failed);
        Assert.Equal(failsTheLoad ? "Start" : "Broken", SceneManager.ActiveScene!.Name);
        // A failed load leaves the old scene running with its objects alive; a successful one
        // replaces it and destroys Lobby.
        Assert.Equal(failsTheLoad, lobby.IsAlive());
        if (!failsTheLoad)
        {
            var a = SceneManager.ActiveScene.Roots.Single(r => r.Name == "A");
            // Only the row with the bad list element checks the list; the row with the unknown
            // component type has no Probe at all.
            if (a.GetComponent<Probe>() is { } probe && message.Contains("numbers")) Assert.Equal(new[] { 1, 3 }, probe.numbers);
        }
    }

    [Fact]
    public void Held_async_load_waits_at_ninety_percent_until_activation_is_allowed()
    {
        SceneManager.LoadSceneNow("Start");
        var kept = new SceneObject("Keeper");
        SceneObject.DontDestroyOnLoad(kept);
        var loaded = new List<(string, bool)>();
        SceneManager.SceneLoaded += (s, additive) => loaded.Add((s.Name, additive));

        var op = SceneManager.LoadSceneAsync(1)!;
        op.AllowSceneActivation = false;
        // Nothing has been loaded yet, because the operation advances only when a frame runs.
        Assert.Equal(0f, op.Progress);
        // More frames than the load needs, to show that it stays at 0.9 and does not slip through.
        _host.Step(5);

        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Start", SceneManager.ActiveScene!.Name);
        Assert.Empty(loaded);

        op.AllowSceneActivation = true;
        _host.Step();

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Main", SceneManager.ActiveScene!.Name);
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal(new[] { ("Main", false) }, loaded);
        // The old scene is gone, yet Keeper, created while it was active, lives on because it was
        // marked to survive loads.
        Assert.Null(SceneManager.GetSceneByName("Start"));
        Assert.True(kept.IsAlive());
    }

    [Fact]
    public void A_routine_can_wait_for_a_load_and_a_load_runs_in_the_next_frame()
    {
        SceneManager.LoadSceneNow("Start");
        var lobby = SceneManager.ActiveScene!.Roots[0];
        var probe = lobby.GetComponent<Probe>()!;
        bool resumed = false;
        var op = SceneManager.LoadScene("Main", additive: true)!;
        probe.StartRoutine(Wait(op, () => resumed = true));

        // The request alone changes nothing; the second scene appears during the next step.
        Assert.Equal(1, SceneManager.SceneCount);
        _host.Step();

        // The routine resumes in the same frame that finishes the load, not one later.
        Assert.True(resumed);
        Assert.Equal(2, SceneManager.SceneCount);
        // An additive load leaves the active scene as it was.
        Assert.Equal("Start", SceneManager.ActiveScene!.Name);
        Assert.True(lobby.IsAlive());
    }

    /// <summary>
    /// Yielding the operation itself suspends the routine until the load is done, and only then is
    /// the callback run.
    /// </summary>
    static System.Collections.IEnumerator Wait(SceneLoadOperation op, Action done)
    {
        yield return op;
        done();
    }

    /// <summary>
    /// The object parameter lets one test cover loads by name and by number. With three scenes
    /// listed, 7 is out of range; both forms log an error and return null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData(7)]
    public void Loading_a_scene_not_in_the_build_list_is_logged(object which)
    {
        using var _ = CapturingLogSink.Install(out var log);
        var op = which is string name ? SceneManager.LoadScene(name) : SceneManager.LoadScene((int)which);
        Assert.Null(op);
        Assert.True(log.Contains("is not in the build list", LogLevel.Error));
    }
}
