/*
 * Takes state machines from scene JSON through loading, running and saving. Load writes a scene
 * into a temporary content folder, points the static content root at it and returns the scene with
 * the captured log; the tests then step the host so that the machines start. One test carries the
 * Shelf scene through the binary serializer into a second copy and compares both, another feeds in
 * broken descriptions, and the last damages the text a machine keeps. Dispose puts the content
 * root back, since it is shared by the whole process.
 */
using Engine;
using Engine.Assets;
using Engine.Host;
using Engine.Scene;
using Engine.StateMachine;
using FastSerializer;
using Game.Tests.Persistence;
using Zeparo.Core;

namespace Game.Tests.Core.Services.Actions;

// State machines as a scene file describes them: read, run, saved and read back, and broken ones that only log.
public sealed class SceneStateMachineTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempFolder _content = new();
    readonly string _oldRoot = AssetDatabase.ContentRoot;

    public void Dispose()
    {
        // The root is restored first, so that it no longer names the temporary folder when that
        // folder is disposed.
        AssetDatabase.ContentRoot = _oldRoot;
        _host.Dispose();
        _content.Dispose();
    }

    // A shelf with two children whose machine rotates a, b, c, counts the shelf's children and, when a value
    // occurs twice among a, b, c, d, stores it and moves on to "Paired".
    const string Shelf = """
        {"id": 1, "name": "Shelf", "components": [{"type": "Engine.StateMachine.StateMachine", "id": 2, "fields": {
          "FsmName": "Sorter", "StartState": "Sort",
          "variables": [{"kind": "int", "name": "a", "value": 1}, {"kind": "int", "name": "b", "value": 2},
                        {"kind": "int", "name": "c", "value": 3}, {"kind": "int", "name": "d", "value": 3},
                        {"kind": "int", "name": "found"}, {"kind": "int", "name": "count"},
                        {"kind": "array", "name": "kids", "type": "SceneObject"},
                        {"kind": "gameObject", "name": "self", "value": {"ref": 1}}],
          "states": [{"name": "Sort", "transitions": {"Pair": "Paired"}, "actions": [
                       {"type": "Zeparo.Core.RotateVariables", "fields": {"vars": [{"var": "a"}, {"var": "b"}, {"var": "c"}]}},
                       {"type": "GetAllChildren", "fields": {"sourceObject": {"var": "self"}, "storeChildren": {"var": "kids"}, "storeLenght": {"var": "count"}}},
                       {"type": "Zeparo.Core.GetExceptions", "fields": {"intVariables": [{"var": "a"}, {"var": "b"}, {"var": "c"}, {"var": "d"}],
                          "searchCount": 2, "storedValue": {"var": "found"}, "searchValue": null, "groupEvent": "Pair"}}]},
                     {"name": "Paired"}]}}]},
        {"id": 3, "name": "Cup", "parent": 1}, {"id": 4, "name": "Plate", "parent": 1}
        """;

    /// <summary>
    /// Takes the scene's objects as comma-separated JSON without the surrounding array, which is
    /// added here. The capture scope ends on return, so the log is there for what loading reports,
    /// not for later steps.
    /// </summary>
    Scene Load(string objects, out CapturingLogSink log)
    {
        File.WriteAllText(Path.Combine(_content.Path, "Case.scene.json"), "{\"objects\": [" + objects + "]}");
        AssetDatabase.ContentRoot = _content.Path;
        using var _ = CapturingLogSink.Install(out log);
        return SceneManager.LoadSceneNow("Case.scene.json")!;
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a misread variable fails the test
    /// instead of passing as zero.
    /// </summary>
    static int Int(StateMachine fsm, string name) => fsm.Variables.Ints.Single(v => v.Name == name).Value;

    static string Abc(StateMachine fsm) => $"{Int(fsm, "a")} {Int(fsm, "b")} {Int(fsm, "c")}";

    [Fact]
    public void A_machine_read_from_a_scene_runs_its_actions_and_a_save_brings_it_back_with_its_states_and_values()
    {
        Load(Shelf, out var log);
        _host.Step();
        var fsm = SceneObject.Find("Shelf")!.GetComponent<StateMachine>()!;
        Assert.DoesNotContain(log.Lines, e => e.Level != LogLevel.Info);
        // Rotation turns a, b, c from 1 2 3 into 2 3 1 while d stays 3. The search then sees 2, 3,
        // 1, 3, finds 3 to be the value that occurs twice, stores it in found and sends Pair,
        // which leads to Paired. The count of 2 is Cup and Plate.
        Assert.Equal(("Paired", "2 3 1", 3, 2), (fsm.ActiveState?.Name, Abc(fsm), Int(fsm, "found"), Int(fsm, "count")));
        Assert.Equal(new[] { "Cup", "Plate" }, fsm.Variables.Arrays[0].Values.Select(o => ((SceneObject)o!).Name));

        // The serialization types are set up before the handler is looked up and before anything
        // is written.
        SerializationTypes.Setup();
        var handler = (StateMachineSerializer)Game.Tests.Serialization.RecordIO.Handler(typeof(StateMachine));
        try
        {
            // The tree is copied out to a byte array and read through a new stream, so the copy
            // can rest on nothing but the saved bytes.
            byte[] saved;
            using (var ms = new MemoryStream()) { ObjectTreeSerializer.SerializeTree(fsm.SceneObject, ms, false); saved = ms.ToArray(); }
            SceneObject copy;
            using (var ms = new MemoryStream(saved)) copy = ObjectTreeSerializer.DeserializeTree(ms);
            _host.Step();
            var back = copy.GetComponent<StateMachine>()!;
            Assert.NotSame(fsm, back);
            // The step must not run Sort again in the copy: a second rotation would show as 3 1 2
            // instead of the saved 2 3 1.
            Assert.Equal(("Paired", "2 3 1", 3), (back.ActiveState?.Name, Abc(back), Int(back, "found")));
            // The variable self refers to the shelf by its id in the scene; after loading it has
            // to point at the copy, not at the shelf that was saved.
            Assert.Same(copy, back.Variables.GameObjects.Single().Value);
            // The children listed while running come back, though the scene's text gave the array no items.
            Assert.Equal(new[] { "Cup", "Plate" }, back.Variables.Arrays[0].Values.Select(o => (o as SceneObject)?.Name));

            // The rebuilt actions work on the restored variables, not on copies of their own.
            back.SetState("Sort");
            // SetState runs the actions of Sort at once, without a host step, and turns 2 3 1 into
            // 3 1 2. The first machine keeps 2 3 1, so the two share no variables.
            Assert.Equal("3 1 2", Abc(back));
            Assert.Equal("2 3 1", Abc(fsm));
        }
        finally
        {
            // The cleanup stands in finally so that a failed assertion does not leave serializer
            // state behind for other tests.
            handler.AfterLoad();
            ObjectTreeSerializer.CleanStaticData();
        }
    }

    // Each broken description is logged with what is wrong; the machine and the rest of the scene still load.
    [Theory]
    [InlineData("""{"states": 5}""", "states: expected an array")]
    [InlineData("""{"states": [{"name": "A", "actions": [{"type": "NoSuchAction"}]}]}""", "unknown action type \"NoSuchAction\"")]
    [InlineData("""{"states": [{"name": "A", "actions": [{"type": "Engine.Scene.SceneObject"}]}]}""", "is not an action class")]
    [InlineData("""{"states": [{"name": "A", "actions": [{"type": "RotateVariables", "fields": {"vars": [{"var": "gone"}]}}]}]}""", "no variable \"gone\"")]
    [InlineData("""{"variables": [{"kind": "colour", "name": "x"}]}""", "has no known kind")]
    [InlineData("""{"variables": [{"kind": "object", "name": "x", "type": "System.IO.File"}]}""", "names no object type")]
    [InlineData("""{"variables": [{"kind": "int", "name": "x", "value": "three"}]}""", "expected Int32")]
    [InlineData("""{"variables": [{"kind": "int", "name": "x"}, {"kind": "bool", "name": "x"}]}""", "declared twice")]
    [InlineData("""{"states": [{"name": "A", "transitions": {"Go": "Nowhere"}}]}""", "which is not a state")]
    [InlineData("""{"StartState": "Nowhere", "states": [{"name": "A"}]}""", "start state \"Nowhere\"")]
    [InlineData("""{"states": [{"name": "A", "actions": [{"type": "SocketIgnoreDraggable", "fields": {"socket": {"ref": 9}}}]}]}""", "through the machine's variables")]
    [InlineData("""{"variables": [{"kind": "int", "name": "n"}], "states": [{"name": "A", "actions": [{"type": "SocketIgnoreDraggable", "fields": {"socket": {"var": "n"}}}]}]}""", "is a FsmInt, not a FsmObject")]
    [InlineData("""{"states": [{"name": "A", "actions": [{"type": "GetExceptions", "fields": {"searchCount": "two"}}]}]}""", "expected Int32")]
    [InlineData("""{"states": [{"name": "A", "actions": [{"type": "GetExceptions", "fields": {"groupEvent": 4}}]}]}""", "an event is its name")]
    [InlineData("\"text\"", "fields must be a JSON object")]
    public void A_broken_machine_logs_what_is_wrong_and_the_scene_loads_on(string machineFields, string expected)
    {
        // The three dollar signs make only triple braces an interpolation, so the JSON's own
        // braces stay literal. Of the four closing braces after machineFields, three end the
        // interpolation and the last closes the component. The second object comes after the
        // broken one to show that reading goes on.
        var scene = Load($$$"""
            {"id": 1, "name": "Broken", "components": [{"type": "Engine.StateMachine.StateMachine", "id": 2, "fields": {{{machineFields}}}}]},
            {"id": 3, "name": "After", "components": [{"type": "Engine.StateMachine.StateMachine", "fields": {"states": [{"name": "Fine"}]}}]}
            """, out var log);
        _host.Step(2);

        Assert.True(log.Contains(expected, LogLevel.Warn), string.Join("\n", log.Lines.Select(l => l.Message)));
        // The component itself must survive, even where its whole fields value was unusable, as
        // with the plain text row.
        Assert.NotNull(SceneObject.Find("Broken")!.GetComponent<StateMachine>());
        // This machine names no StartState, so it starts in the first state it has.
        Assert.Equal("Fine", SceneObject.Find("After")!.GetComponent<StateMachine>()!.ActiveState?.Name);
        Assert.Equal(2, scene.Roots.Count);
    }

    [Fact]
    public void A_damaged_kept_description_leaves_the_machine_empty_and_logs()
    {
        var fsm = new SceneObject("Loaded").AddComponent<StateMachine>();
        // The text breaks off inside the states array, so it cannot be parsed at all, unlike the
        // theory's rows, which are valid JSON with wrong content.
        fsm.Description.definition = "{\"states\": [";
        using var _ = CapturingLogSink.Install(out var log);
        // Reinitialize reads the kept description again, so the sink has to be in place before
        // this call.
        fsm.Reinitialize();
        _host.Step();
        Assert.Empty(fsm.States);
        Assert.True(log.Contains("not JSON", LogLevel.Warn));
    }
}
