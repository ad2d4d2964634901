/*
 * Checks that an object tree survives ObjectTreeSerializer, both as exact bytes and as rebuilt
 * objects with working references and hooks. WriteTree turns a tree into a byte array and ReadTree
 * rebuilds a second tree from it, so most checks compare an original with its copy. Fixture
 * supplies a shared tree with links, hidden parts and unsaved nodes. The serializer and the type
 * registry hold static state: the constructor registers the fixture types before each test, and
 * Dispose clears the serializer's data before it shuts the host down.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;
using FastSerializer;
using Zeparo.Custom.Fixtures;
using static Game.Tests.Serialization.Bytes;

namespace Game.Tests.Serialization;

public sealed class ObjectTreeSerializerTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public ObjectTreeSerializerTests() => Registry.SetUpWithFixtures();
    public void Dispose() { ObjectTreeSerializer.CleanStaticData(); _host.Dispose(); }

    static byte[] WriteTree(SceneObject root)
    {
        using var ms = new MemoryStream();
        ObjectTreeSerializer.SerializeTree(root, ms, exportResources: false);
        return ms.ToArray();
    }

    /// <summary>
    /// Position is read before the using block disposes the stream, because a disposed MemoryStream
    /// throws when asked for it.
    /// </summary>
    static SceneObject ReadTree(byte[] bytes, out long position)
    {
        using var ms = new MemoryStream(bytes);
        var root = ObjectTreeSerializer.DeserializeTree(ms);
        position = ms.Position;
        return root;
    }

    static SceneObject ReadTree(byte[] bytes) => ReadTree(bytes, out _);

    /// <summary>
    /// BitConverter uses the machine's byte order, so the result matches the stored form only where
    /// that order is little-endian.
    /// </summary>
    static string Le(int value) => Hex(BitConverter.GetBytes(value));

    [Fact]
    public void A_bare_object_is_written_as_the_worked_example()
    {
        var ball = new SceneObject("Ball");
        // Everything here is literal except the transform's instance ID, which changes between
        // runs and so is taken from the live object.
        string expected =
            "0442616C6C" + "00000000" + "01" + "08556E746167676564" + "00000000" + "00" + "00"
            + "000000000000000000000000" + "000000000000000000000000" + "0000803F"
            + "0000803F0000803F0000803F"
            + "04000000" + Le(ball.Transform.InstanceId) + "00000000" + "00000000"
            + "03265F2B";

        Assert.Equal(expected, Hex(WriteTree(ball)));
    }

    [Fact]
    public void Reading_leaves_the_stream_on_the_closing_marker_and_restores_the_node_fields()
    {
        var root = new SceneObject("Room") { Tag = "Player", Layer = 5, IsStatic = true, HideFlags = HideFlags.NotEditable };
        root.Transform.LocalPosition = new Vector3(1.5f, -2f, 3f);
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        root.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var bytes = WriteTree(root);

        var copy = ReadTree(bytes, out long position);

        // The closing marker is four bytes long and the reader stops in front of it: a tree of 100
        // bytes leaves the position at 96. A caller that reads on from the same stream must
        // therefore consume the marker itself.
        Assert.Equal(bytes.Length - 4, position);
        Assert.Equal(("Room", "Player", 5, true, HideFlags.NotEditable), (copy.Name, copy.Tag, copy.Layer, copy.IsStatic, copy.HideFlags));
        Assert.Equal(root.Transform.LocalPosition, copy.Transform.LocalPosition);
        // The comparison has no tolerance, so a read that renormalised or recomputed the rotation
        // could fail here even if the pose looked the same.
        Assert.Equal(root.Transform.LocalRotation, copy.Transform.LocalRotation);
        Assert.Equal(root.Transform.LocalScale, copy.Transform.LocalScale);
        Assert.Null(copy.Transform.Parent);
        Assert.True(copy.ActiveSelf);
    }

    // Root (stored inactive)
    //   Shelf      TreeLink(1) -> Cup's TreeLink (a later sibling), TreeTag, a hidden TreeLink (skipped)
    //   Cup        TreeLink(2) -> Shelf's TreeLink (an earlier node), target = Shelf
    //   Ghost      hide flags 52: never written
    //   Draft      hide flags 4: written
    sealed class Fixture
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the root already exists when the
        /// children are attached to it.
        /// </summary>
        public readonly SceneObject Root = new("Root");
        public readonly SceneObject Shelf, Cup, Ghost, Draft;
        public readonly TreeLink ShelfLink, CupLink, Hidden;

        public Fixture()
        {
            // Creation order is sibling order, and tests rely on it: Shelf comes before Cup, which
            // makes the link from Shelf to Cup a forward reference.
            Shelf = new SceneObject("Shelf", Root.Transform);
            Cup = new SceneObject("Cup", Root.Transform);
            Ghost = new SceneObject("Ghost", Root.Transform) { HideFlags = HideFlags.DontSave };
            Draft = new SceneObject("Draft", Root.Transform) { HideFlags = HideFlags.DontSaveInEditor };
            ShelfLink = Shelf.AddComponent<TreeLink>();
            Shelf.AddComponent<TreeTag>().label = "wood";
            Hidden = Shelf.AddComponent<TreeLink>();
            Hidden.HideFlags = HideFlags.HideInInspector;
            CupLink = Cup.AddComponent<TreeLink>();
            ShelfLink.value = 1;
            CupLink.value = 2;
            ShelfLink.other = CupLink;
            CupLink.other = ShelfLink;
            CupLink.target = Shelf;
            Ghost.AddComponent<TreeLink>().value = 99;
            // The root ends up inactive by default, so a test that needs an active tree has to
            // switch it on before writing.
            Root.SetActive(false);
        }
    }

    [Fact]
    public void References_resolve_forward_and_backward_inside_the_tree()
    {
        var copy = ReadTree(WriteTree(new Fixture().Root));

        var shelf = copy.Transform.Find("Shelf")!.SceneObject;
        var cup = copy.Transform.Find("Cup")!.SceneObject;
        var shelfLink = shelf.GetComponent<TreeLink>()!;
        var cupLink = cup.GetComponent<TreeLink>()!;
        // Identity is checked against components found in the copy, so a link that still pointed
        // into the original tree would fail although its values are equal.
        Assert.Same(cupLink, shelfLink.other);
        Assert.Same(shelfLink, cupLink.other);
        Assert.Same(shelf, cupLink.target);
        Assert.Equal("wood", shelf.GetComponent<TreeTag>()!.label);
    }

    [Fact]
    public void Hide_flags_decide_what_is_written()
    {
        var copy = ReadTree(WriteTree(new Fixture().Root));

        // Ghost is missing because its flags hold the full DontSave set, while Draft holds only a
        // part of that set and is kept, flags included.
        Assert.Equal(["Shelf", "Cup", "Draft"], copy.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(HideFlags.DontSaveInEditor, copy.Transform.Find("Draft")!.SceneObject.HideFlags);
        // The hidden component is gone: one link, one tag on the shelf.
        Assert.Single(copy.Transform.Find("Shelf")!.SceneObject.GetComponents<TreeLink>());
    }

    [Fact]
    public void A_root_stored_inactive_stays_inactive_and_its_hooks_later_see_the_stored_values()
    {
        var copy = ReadTree(WriteTree(new Fixture().Root));
        var cupLink = copy.Transform.Find("Cup")!.SceneObject.GetComponent<TreeLink>()!;

        Assert.False(copy.ActiveSelf);
        // Loading an inactive root must not wake its components; the count may rise only with the
        // SetActive call below.
        Assert.Equal(0, cupLink.AwakeCount);

        copy.SetActive(true);

        // Awake has run once, and both hooks saw 2, the value stored for Cup's link, not the value
        // a new component starts with.
        Assert.Equal((1, 2, 2), (cupLink.AwakeCount, cupLink.ValueAtAwake, cupLink.ValueAtEnable));
    }

    [Fact]
    public void An_active_root_runs_its_hooks_only_after_every_component_is_filled()
    {
        var fixture = new Fixture();
        fixture.Root.SetActive(true);

        // No SetActive call follows, so by the time DeserializeTree returns it must have run the
        // hooks itself. A hook that ran while components were still being added would record a
        // value other than the stored 1.
        var copy = ReadTree(WriteTree(fixture.Root));
        var shelfLink = copy.Transform.Find("Shelf")!.SceneObject.GetComponent<TreeLink>()!;

        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal((1, 1), (shelfLink.AwakeCount, shelfLink.ValueAtAwake));
    }

    [Fact]
    public void A_reference_into_another_tree_reads_as_none()
    {
        var outside = new SceneObject("Elsewhere").AddComponent<TreeLink>();
        var root = new SceneObject("Root");
        var link = root.AddComponent<TreeLink>();
        link.other = outside;
        link.target = outside.SceneObject;
        var otherBytes = WriteTree(outside.SceneObject);
        var bytes = WriteTree(root);

        // The other tree is read first, so the IDs that the link refers to have already been met
        // once. The second read must still give null, which means that ID lookups must not carry
        // over from one read to the next.
        ReadTree(otherBytes);
        var copy = ReadTree(bytes).GetComponent<TreeLink>()!;

        Assert.Null(copy.other);
        Assert.Null(copy.target);
    }

    [Fact]
    public void A_tree_written_read_and_written_again_gives_the_same_bytes()
    {
        var fixture = new Fixture();
        // With the flag cleared this link is written as well, so Shelf's second link takes part in
        // both passes. Ghost still drops out of the first.
        fixture.Hidden.HideFlags = HideFlags.None;
        var first = WriteTree(fixture.Root);
        var copy = ReadTree(first);
        var second = WriteTree(copy);

        // Instance IDs belong to the run: map the original's onto the copy's, component by component.
        var ids = new Dictionary<int, int>();
        PairIds(fixture.Root, copy, ids);
        // The two byte arrays can differ in instance IDs alone, so the first is translated into
        // the copy's IDs before the comparison.
        Assert.Equal(Hex(ReplaceIds(first, ids)), Hex(second));
    }

    [Fact]
    public void A_node_with_many_components_has_every_one_filled()
    {
        var root = new SceneObject("Crowd");
        // 300 components are more than a single byte can count. Each holds its own index, so a
        // component that is skipped, swapped or left unfilled shows up in the sequence below.
        for (int i = 0; i < 300; i++) root.AddComponent<TreeLink>().value = i;

        var links = ReadTree(WriteTree(root)).GetComponents<TreeLink>();

        Assert.Equal(Enumerable.Range(0, 300), links.Select(l => l.value));
    }

    [Fact]
    public void A_component_without_a_handler_stops_the_write_and_names_its_type()
    {
        var framework = new SceneObject("Root");
        framework.AddComponent<UnsavedThing>();
        // The handler is taken away only after the component exists, so the failure comes from the
        // write and not from the setup.
        SerializationTypes.typeToSerializationHandler.Remove(typeof(UnsavedThing));
        var foreign = new SceneObject("Root");
        foreign.AddComponent<Fixtures.ForeignThing>();

        // The message depends on the namespace: a type under Zeparo gets the short form, while one
        // outside it gets the added advice. The double space in the second text belongs to the
        // expected message.
        Assert.Equal("Could not find serializer for Zeparo.Custom.Fixtures.UnsavedThing",
            Assert.Throws<InvalidOperationException>(() => WriteTree(framework)).Message);
        Assert.Equal("Could not find serializer for Game.Tests.Serialization.Fixtures.ForeignThing  put it inside Zeparo namespace and regenerate the serializers !",
            Assert.Throws<InvalidOperationException>(() => WriteTree(foreign)).Message);
    }

    [Fact]
    public void A_component_type_this_game_lacks_is_skipped_and_the_rest_loads()
    {
        var root = new SceneObject("Root");
        root.AddComponent<TreeTag>().label = "kept";
        root.AddComponent<TreeLink>().value = 5;
        var bytes = WriteTree(root);
        // The type is forgotten after the write, so the bytes hold a record the reader cannot
        // place. The tag was added before the link, so the reader has to step over exactly that
        // record to reach the link's value.
        SerializationTypes.IDToType.Remove(SerializationTypes.HashType(typeof(TreeTag)));

        var copy = ReadTree(bytes);

        Assert.Null(copy.GetComponent<TreeTag>());
        Assert.Equal(5, copy.GetComponent<TreeLink>()!.value);
    }

    [Theory]
    [InlineData(10)]     // inside the name
    [InlineData(60)]     // inside the pose
    [InlineData(-5)]     // inside the last blob
    public void A_truncated_tree_fails_as_an_io_error_and_leaves_no_object(int cut)
    {
        var fixture = new Fixture();
        var bytes = WriteTree(fixture.Root);
        // A positive cut keeps that many leading bytes. A negative one counts back from the start
        // of the four-byte closing marker: with -5 and 400 bytes, 391 remain, so the end falls
        // inside data and not merely at the marker.
        var truncated = bytes[..(cut > 0 ? cut : bytes.Length + cut - 4)];
        // Counted once the fixture exists, so only objects left behind by the failed read can
        // change the number.
        int before = SceneManager.ActiveScene!.Roots.Count;

        // ThrowsAny also accepts subclasses such as EndOfStreamException.
        Assert.ThrowsAny<IOException>(() => ReadTree(truncated));
        Assert.Equal(before, SceneManager.ActiveScene!.Roots.Count);
    }

    [Fact]
    public void A_tree_can_be_read_under_a_parent_before_its_hooks_run()
    {
        var parent = new SceneObject("Room").Transform;
        var child = new SceneObject("Toy");
        child.Transform.LocalPosition = new Vector3(4, 5, 0);
        child.AddComponent<TreeLink>().value = 3;
        using var ms = new MemoryStream(WriteTree(child));

        var copy = ObjectTreeSerializer.DeserializeTree(ms, parent);

        Assert.Same(parent, copy.Transform.Parent);
        Assert.Equal(new Vector3(4, 5, 0), copy.Transform.LocalPosition);
        // The hook has already run and saw the stored 3, so filling comes before waking under a
        // given parent too.
        Assert.Equal(3, copy.GetComponent<TreeLink>()!.ValueAtAwake);
    }

    /// <summary>
    /// Walks both trees side by side and maps each ID in the first to its counterpart in the
    /// second. The filters repeat the writer's rules for what is left out; if those rules change,
    /// these must follow, or index i would pair unrelated components.
    /// </summary>
    static void PairIds(SceneObject a, SceneObject b, Dictionary<int, int> ids)
    {
        var kept = a.Components.Where(c => !c.IsDestroyed && (c.HideFlags & HideFlags.HideInInspector) == 0).ToList();
        Assert.Equal(kept.Count, b.Components.Count);
        for (int i = 0; i < kept.Count; i++) ids[kept[i].InstanceId] = b.Components[i].InstanceId;
        // A child is dropped only when all DontSave bits are set: 52 & 52 is 52 and goes, 4 & 52
        // is 4 and stays.
        var childrenA = a.Transform.Children.Where(c => (c.SceneObject.HideFlags & HideFlags.DontSave) != HideFlags.DontSave).ToList();
        for (int i = 0; i < childrenA.Count; i++) PairIds(childrenA[i].SceneObject, b.Transform.GetChild(i).SceneObject, ids);
    }

    // The fixture holds no other value that spells an instance ID, so a 4-byte match is an ID.
    static byte[] ReplaceIds(byte[] bytes, Dictionary<int, int> ids)
    {
        var result = (byte[])bytes.Clone();
        // IDs follow strings of varying length and so have no fixed alignment, which is why each
        // offset is tried up to the last full four bytes.
        for (int i = 0; i + 4 <= result.Length; i++)
            if (ids.TryGetValue(BitConverter.ToInt32(result, i), out int mapped))
            {
                BitConverter.GetBytes(mapped).CopyTo(result, i);
                // Together with the loop's own step this moves four bytes on: after a match at 10
                // the search resumes at 14, so a freshly written ID is not matched and mapped a
                // second time.
                i += 3;
            }
        return result;
    }
}
