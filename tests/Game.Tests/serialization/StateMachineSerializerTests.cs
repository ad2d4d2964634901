/*
 * Checks how a state machine's variables and active state are stored and restored. Object
 * references are written as numbers: the ID of a ZPIdentifier where the target has one, otherwise
 * the instance id of its transform. References within the same tree are resolved while the tree is
 * read, but identity references wait in the handler's queue until AfterLoad, because their target
 * may come from a tree read later. Tests either send whole trees through WriteTree and ReadTree,
 * or write and fill a single component record with Blob and Fill.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.StateMachine;
using FastSerializer;
using Zeparo.Core;
using static Game.Tests.Serialization.RecordIO;

namespace Game.Tests.Serialization;

public sealed class StateMachineSerializerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly StateMachineSerializer _handler;

    public StateMachineSerializerTests()
    {
        SerializationTypes.Setup();
        _handler = (StateMachineSerializer)Handler(typeof(StateMachine));
    }

    /// <summary>
    /// AfterLoad comes first to empty the queue of references a test left waiting; the serializer's
    /// static data goes next, and the host last, while nothing needs its scene any more.
    /// </summary>
    public void Dispose() { _handler.AfterLoad(); ObjectTreeSerializer.CleanStaticData(); _host.Dispose(); }

    static byte[] WriteTree(SceneObject root)
    {
        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(root, ms, false);
        return ms.ToArray();
    }

    static SceneObject ReadTree(byte[] bytes)
    {
        using var ms = new MemoryStream(bytes);
        return ObjectTreeSerializer.DeserializeTree(ms);
    }

    /// <summary>
    /// The object stays inactive until the ID is set, so whatever runs on activation already finds
    /// the right ID.
    /// </summary>
    static SceneObject Character(int id)
    {
        var obj = new SceneObject("Character", active: false);
        obj.AddComponent<ZPIdentifier>().ID = id;
        obj.SetActive(true);
        return obj;
    }

    // Room: a door with a machine whose "R_friend" points at character 1234 (another file) and whose
    // "handle" points at the door's own child.
    static SceneObject Room(SceneObject friend)
    {
        var door = new SceneObject("Door");
        var handle = new SceneObject("Handle", door.Transform);
        var fsm = door.AddComponent<StateMachine>();
        fsm.Variables.GameObjects.Add(new FsmGameObject { Name = "R_friend", Value = friend });
        fsm.Variables.GameObjects.Add(new FsmGameObject { Name = "handle", Value = handle });
        fsm.Variables.Floats.Add(new FsmFloat { Name = "speed", Value = 2.5f });
        return door;
    }

    [Fact]
    public void References_are_written_by_identity_or_instance_and_no_state_writes_empty_text()
    {
        var friend = Character(1234);
        var door = Room(friend);
        var fsm = door.GetComponent<StateMachine>()!;

        var blob = Blob(fsm);
        // Walks the record as name and value pairs. Each value must be read or skipped with
        // IgnoreField, or the next ReadString would start in the middle of one. "&_+" closes the
        // record and has no value, so it is tested before anything else is read.
        var (refs, state) = Bytes.Read(blob, r =>
        {
            int[]? refs = null; string? state = null;
            while (true)
            {
                string name = r.ReadString();
                if (name == "&_+") return (refs, state);
                if (name == "refs") refs = r.GetIntArray();
                else if (name == "ActiveStateName") state = r.GetString();
                else r.IgnoreField();
            }
        });

        Assert.Equal(["Fsm", "refs", "orefs", "arrays", "ActiveStateName"], Keys(blob));
        // The numbers follow the order of the variables: the friend by its identity, then the
        // handle by the instance id of its transform, not of the scene object.
        Assert.Equal([1234, door.Transform.GetChild(0).InstanceId], refs!);
        // The machine has no states, so the entry is still written, with empty text.
        Assert.Equal("", state);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_identity_reference_resolves_after_the_whole_load_whichever_file_comes_first(bool roomFirst)
    {
        // Both files are written while their objects live. The Character inside the first call is
        // a separate object with the same ID, which the room's record refers to only by number.
        var roomBytes = WriteTree(Room(Character(1234)));
        var sharedBytes = WriteTree(Character(1234));
        // Removes both written characters, so that the reference can only resolve to the one read
        // back below.
        foreach (var obj in SceneObject.FindObjectsOfType<ZPIdentifier>(true)) EngineObject.DestroyImmediate(obj.SceneObject);

        SceneObject room, shared;
        if (roomFirst) { room = ReadTree(roomBytes); shared = ReadTree(sharedBytes); }
        else { shared = ReadTree(sharedBytes); room = ReadTree(roomBytes); }
        var fsm = room.GetComponent<StateMachine>()!;
        // Still null even when the shared file came first: an identity reference is queued in
        // either order. The count of 1 shows that the door's own child is not waiting.
        Assert.Null(fsm.Variables.GameObjects[0].Value);
        Assert.Equal(1, _handler.PendingCount);

        _handler.AfterLoad();

        Assert.Same(shared, fsm.Variables.GameObjects[0].Value);
        Assert.Same(room.Transform.GetChild(0).SceneObject, fsm.Variables.GameObjects[1].Value);
        Assert.Equal(2.5f, fsm.Variables.Floats[0].Value);
        Assert.Equal(0, _handler.PendingCount);
    }

    [Fact]
    public void An_identity_that_is_never_found_leaves_the_variable_and_empties_the_queue()
    {
        // ID 99 is destroyed below and never read back, so AfterLoad has nothing to match it with.
        var bytes = WriteTree(Room(Character(99)));
        foreach (var obj in SceneObject.FindObjectsOfType<ZPIdentifier>(true)) EngineObject.DestroyImmediate(obj.SceneObject);
        var fsm = ReadTree(bytes).GetComponent<StateMachine>()!;

        _handler.AfterLoad();

        Assert.Null(fsm.Variables.GameObjects[0].Value);
        // An unresolved entry is dropped and not kept for a later load.
        Assert.Equal(0, _handler.PendingCount);
    }

    [Fact]
    public void Arrays_write_one_entry_per_object_element_and_short_records_fill_what_they_cover()
    {
        var root = new SceneObject("Shelf");
        var a = new SceneObject("A", root.Transform);
        var c = new SceneObject("C", root.Transform);
        var fsm = root.AddComponent<StateMachine>();
        fsm.Variables.Arrays.Add(new FsmArray { Name = "items", ElementType = typeof(SceneObject), Values = [a, null, c] });
        // An int array adds nothing to "arrays", which is why three entries are expected below and
        // not five.
        fsm.Variables.Arrays.Add(new FsmArray { Name = "counts", ElementType = typeof(int), Values = [1, 2] });

        var entries = Bytes.Read(Blob(fsm), r =>
        {
            while (r.ReadString() != "arrays") r.IgnoreField();
            return r.GetIntArray();
        });
        // The null element is written as 0 and keeps its place, so that later elements do not
        // shift on reading.
        Assert.Equal([a.Transform.InstanceId, 0, c.Transform.InstanceId], entries);

        var copy = ReadTree(WriteTree(root));
        var items = copy.GetComponent<StateMachine>()!.Variables.Arrays.Single(x => x.Name == "items").Values;
        // The elements are the copy's own children, found without a call to AfterLoad.
        Assert.Equal([copy.Transform.GetChild(0).SceneObject, null, copy.Transform.GetChild(1).SceneObject], items);

        // A record with one number for three elements: the first is filled, the others keep their values.
        var keep = new SceneObject("Keep");
        var target = new SceneObject("Target", active: false).AddComponent<StateMachine>();
        target.Variables.Arrays.Add(new FsmArray { Name = "items", ElementType = typeof(SceneObject), Values = [null, keep, keep] });
        // Does by hand what reading a tree would do: ties the stored number 55 to a live
        // transform, so that Fill can resolve it. The map holds the transform, while the array
        // receives its scene object.
        ComponentReferenceMap.Begin(1);
        ComponentReferenceMap.Add(55, a.Transform);
        var shortBlob = Bytes.Write(w => { w.SetValue("arrays", new[] { 55 }); w.EndObject(); });
        Fill(shortBlob, target);
        Assert.Equal([a, keep, keep], target.Variables.Arrays[0].Values);
    }

    /// <summary>
    /// For a sprite the "R_" prefix makes no difference: both names go through the resource hash,
    /// and nothing is queued for AfterLoad.
    /// </summary>
    [Theory]
    [InlineData("sprite")]
    [InlineData("R_sprite")]
    public void A_sprite_variable_is_stored_as_its_hash_with_or_without_the_prefix(string name)
    {
        var sprite = new Sprite(new Texture2D(4, 4) { Name = "SpriteAtlasStar" }, new RectF(0, 0, 4, 4), Vector2.Zero) { Name = "star" };
        // The table is kept inactive until the sprite is in its list, so that it is complete on
        // activation.
        var table = new SceneObject("Resources", active: false).AddComponent<ResourcesContainer>();
        table.localReferences.ResourcesList.Add(new ResourcesContainer.LevelObjectReference { reference = sprite, hash = 4242 });
        table.SceneObject.SetActive(true);
        var fsm = new SceneObject("Sky").AddComponent<StateMachine>();
        fsm.Variables.Objects.Add(new FsmObject { Name = name, ObjectType = typeof(Sprite), Value = sprite });

        var copy = ReadTree(WriteTree(fsm.SceneObject)).GetComponent<StateMachine>()!;

        Assert.Same(sprite, copy.Variables.Objects[0].Value);
        Assert.Equal(0, _handler.PendingCount);
    }

    [Fact]
    public void The_active_state_is_restored_last_and_entered_when_the_machine_starts()
    {
        var fsm = new SceneObject("Lamp").AddComponent<StateMachine>();
        fsm.AddState("Off").On("toggle", "On");
        fsm.AddState("On");
        // The machine has to start before it can take the event that moves it from "Off" to "On".
        _host.Step();
        fsm.SendEvent("toggle");
        var blob = Blob(fsm);
        var target = new SceneObject("Copy", active: false).AddComponent<StateMachine>();
        target.AddState("Off");
        target.AddState("On");

        // The target already has the states by name, and it is filled while inactive, so the
        // stored state is in place before the machine starts.
        Fill(blob, target);
        target.SceneObject.SetActive(true);
        _host.Step();

        // The target has no transitions and gets no event, so "On" can only come from the record.
        Assert.Equal("On", target.ActiveState?.Name);
    }
}
