/*
 * Writes JSON content and pictures into a temporary content folder, loads them through
 * AssetDatabase or a scene, and checks the resulting objects and the log. The main test plays a
 * controller from file beside one built in code and compares their poses frame by frame. Others
 * look at each value read from materials, meshes and controllers named by a scene, and at what
 * broken files leave behind. Log sinks are installed before loading, because the messages are
 * written while a file is read.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Assets;

// Controllers, clips, materials and meshes as content files: loaded by path, named from scenes, and
// playing exactly like the same things built in code; mistakes are logged with the file and line.
public sealed class ContentKindTests : IDisposable
{
    /// <summary>
    /// Frames last 0.05 s, and the play times worked out in the tests depend on it.
    /// </summary>
    readonly HeadlessHost _host = new(deltaSeconds: 0.05f);
    readonly TempContent _content = new();

    public void Dispose()
    {
        _content.Dispose();
        _host.Dispose();
    }

    public sealed class Listener : ScriptBehaviour
    {
        /// <summary>
        /// Entries pile up in firing order and are not cleared, so comparing the list compares the
        /// whole history of events.
        /// </summary>
        public readonly List<string> Calls = new();
        /// <summary>
        /// The two fields are driven by Member curves, one as a float and one as an int, so that
        /// the conversion to a whole number is covered too.
        /// </summary>
        public float level;
        public int steps;
        /// <summary>
        /// Each method takes a different kind of event argument: none, int, float or text. Events
        /// find them by name, so renaming one means changing both DoorClip and CodeClip.
        /// </summary>
        void Ding() => Calls.Add("ding");
        void Count(int n) => Calls.Add("count " + n);
        void Scale(float f) => Calls.Add("scale " + f);
        void Say(string word) => Calls.Add("say " + word);
    }

    void WritePictures()
    {
        // One picture is all red and the other all blue; their file names become the sprite and
        // texture names that the tests compare.
        foreach (var (name, colour) in new[] { ("open", new Color32(255, 0, 0)), ("shut", new Color32(0, 0, 255)) })
        {
            var texture = new Texture2D(4, 4);
            var pixels = new Color32[16];
            Array.Fill(pixels, colour);
            texture.SetPixels32(pixels);
            string file = Path.Combine(_content.Root, "art", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, ImageCodec.EncodePng(texture));
        }
    }

    /// <summary>
    /// The same clip as CodeClip, written as a file; a change to one must be made in the other or
    /// the frame comparison fails. The text mixes both key forms, the array [time, value, in, out]
    /// and the object with named members, and leaves out tangents in places to exercise their
    /// defaults.
    /// </summary>
    const string DoorClip = """
        {"length": 1.2, "wrapMode": "Loop",
         "curves": [
           {"property": "PositionX", "keys": [[0, 0, 0, 2], [0.6, 1.5, 1, -1], [1.2, 0]]},
           {"path": "Lid", "property": "RotationZ", "keys": [{"time": 0, "value": 0}, {"time": 1.2, "value": 90, "in": 30}]},
           {"property": "ScaleY", "keys": [[0, 1], [1, 2]], "postWrap": "PingPong"},
           {"path": "Lid", "property": "ColorA", "keys": [[0, 1], [1.2, 0.25]]},
           {"path": "Light", "property": "Active", "keys": [[0, 0], [0.3, 1], [0.9, 0]]},
           {"property": "Member", "component": "Listener", "member": "level", "keys": [[0, 0], [1.2, 12]]},
           {"property": "Member", "component": "Listener", "member": "steps", "keys": [[0, 0], [1.2, 6]]}
         ],
         "sprites": [{"path": "Lid", "keys": [{"time": 0, "sprite": "art/shut.png"}, {"time": 0.5, "sprite": "art/open.png"}]}],
         "events": [
           {"time": 0, "function": "Ding"},
           {"time": 0.25, "function": "Count", "int": 3},
           {"time": 0.5, "function": "Scale", "float": 0.5},
           {"time": 1.0, "function": "Say", "string": "creak"}
         ]}
        """;

    AnimationClip CodeClip()
    {
        // The clip gets no name here, and Pose does not look at one, so only length, wrap mode,
        // curves, sprites and events have to agree with the file.
        var clip = new AnimationClip { LengthSeconds = 1.2f, WrapMode = AnimationWrapMode.Loop };
        clip.AddCurve("", ClipProperty.PositionX, new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(0.6f, 1.5f, 1, -1), new Keyframe(1.2f, 0)));
        // The file gives only "in" for the last key, so its out tangent must come out as 0, as
        // spelled here.
        clip.AddCurve("Lid", ClipProperty.RotationZ, new AnimationCurve(new Keyframe(0, 0), new Keyframe(1.2f, 90, 30, 0)));
        // This curve ends at 1 s while the clip runs to 1.2 s, so its own wrap mode matters: at
        // 1.2 s PingPong has come back to 0.8.
        clip.AddCurve("", ClipProperty.ScaleY, new AnimationCurve(new Keyframe(0, 1), new Keyframe(1, 2)) { PostWrapMode = AnimationWrapMode.PingPong });
        clip.AddCurve("Lid", ClipProperty.ColorA, new AnimationCurve(new Keyframe(0, 1), new Keyframe(1.2f, 0.25f)));
        clip.AddCurve("Light", ClipProperty.Active, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.3f, 1), new Keyframe(0.9f, 0)));
        clip.AddCurve("", ClipProperty.Member, new AnimationCurve(new Keyframe(0, 0), new Keyframe(1.2f, 12)), nameof(Listener), nameof(Listener.level));
        clip.AddCurve("", ClipProperty.Member, new AnimationCurve(new Keyframe(0, 0), new Keyframe(1.2f, 6)), nameof(Listener), nameof(Listener.steps));
        // The sprites are loaded from the content folder, so WritePictures has to run before this
        // method is called.
        clip.SpriteCurves.Add(new ClipSpriteCurve
        {
            Path = "Lid",
            Keys = { new SpriteKey(0, AssetDatabase.Load<Sprite>("art/shut.png")), new SpriteKey(0.5f, AssetDatabase.Load<Sprite>("art/open.png")) },
        });
        clip.AddEvent(0, "Ding");
        clip.Events.Add(new AnimationEvent { Time = 0.25f, FunctionName = "Count", IntParameter = 3 });
        clip.Events.Add(new AnimationEvent { Time = 0.5f, FunctionName = "Scale", FloatParameter = 0.5f });
        clip.Events.Add(new AnimationEvent { Time = 1.0f, FunctionName = "Say", StringParameter = "creak" });
        return clip;
    }

    static (Animator, Listener) Door(string name, AnimatorController controller)
    {
        var root = new SceneObject(name);
        // Child names match the paths in the clip. The lid needs a SpriteRenderer because both the
        // ColorA curve and the sprite keys act on it.
        new SceneObject("Lid", root.Transform).AddComponent<SpriteRenderer>();
        new SceneObject("Light", root.Transform);
        // The Listener sits on the root, since the Member curves give no path.
        var listener = root.AddComponent<Listener>();
        var animator = root.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return (animator, listener);
    }

    static string Pose(Animator animator, Listener listener)
    {
        var t = animator.Transform;
        var lid = t.Find("Lid")!;
        var renderer = lid.SceneObject.GetComponent<SpriteRenderer>()!;
        // Puts everything the clip can drive into one line, so a single string comparison covers a
        // frame and a failure shows which part differs. Numbers are rounded to three or four
        // decimals, which hides tiny float differences, and the invariant culture keeps the text
        // independent of the machine's settings.
        return FormattableString.Invariant(
            $"x {t.LocalPosition.X:0.0000} sy {t.LocalScale.Y:0.0000} lid {lid.LocalEulerAngles.Z:0.000} a {renderer.Color.A:0.0000} sprite {renderer.Sprite?.Name} light {t.Find("Light")!.SceneObject.ActiveSelf} level {listener.level:0.000} steps {listener.steps} calls {string.Join(",", listener.Calls)}");
    }

    [Fact]
    public void A_content_clip_samples_and_fires_like_the_same_clip_built_in_code()
    {
        WritePictures();
        _content.Write("anim/door.anim.json", DoorClip)
            .Write("anim/door.controller.json", """
                {"layers": [{"name": "Base Layer", "defaultState": "swing",
                  "states": [{"name": "still"}, {"name": "swing", "clip": "anim/door.anim.json", "speed": 1.5}]}]}
                """);
        using var log = CapturingLogSink.Install(out var sink);
        var fromFile = AssetDatabase.Load<AnimatorController>("anim/door.controller.json")!;
        var code = new AnimatorController();
        // "still" has no clip and comes first in both controllers, so "swing" starts only if the
        // default state is honoured.
        code.AddState("still", null);
        code.AddState("swing", CodeClip()).Speed = 1.5f;
        code.Layers[0].DefaultState = "swing";
        // Checked before anything plays: the file must have loaded without a single complaint.
        Assert.Empty(sink.Lines);
        // A second load hands back the same object, so a change made to a loaded controller is
        // seen wherever that path is used.
        Assert.Same(fromFile, AssetDatabase.Load<AnimatorController>("anim/door.controller.json"));
        // The name is the file name without ".controller.json".
        Assert.Equal("door", fromFile.Name);

        var (a, la) = Door("file", fromFile);
        var (b, lb) = Door("code", code);
        // The first frame enters the state at 0, so 39 × 0.05 × 1.5 gives 2.925 s of a 1.2 s clip.
        // "Ding" is passed at 0, 1.2 and 2.4 s, and "creak" at 1.0 and 2.2 s, which makes the
        // counts 3 and 2 below.
        for (int frame = 0; frame < 40; frame++)
        {
            _host.Step();
            Assert.Equal(Pose(b, lb), Pose(a, la));
        }
        // 3 s at speed 1.5 went round two and a half times and fired every event each time it passed.
        Assert.Equal((3, 2), (la.Calls.Count(c => c == "ding"), la.Calls.Count(c => c == "say creak")));
        // Going to a state without a clip must leave both doors in the same pose too.
        a.Play("still");
        b.Play("still");
        _host.Step();
        Assert.Equal(Pose(b, lb), Pose(a, la));
    }

    [Fact]
    public void A_member_typed_as_any_texture_takes_a_picture_file_and_nothing_else()
    {
        WritePictures();
        _content.Write("art/water.mat.json", """{"color": "#FF800080"}""");
        // Asking for the base type Texture still gives the concrete Texture2D, while a material
        // file at the same request gives null.
        Assert.IsType<Texture2D>(AssetDatabase.Load<Texture>("art/open.png"));
        Assert.Null(AssetDatabase.Load<Texture>("art/water.mat.json"));
    }

    [Fact]
    public void Materials_meshes_and_controllers_are_named_from_scenes_by_path()
    {
        WritePictures();
        _content.Write("art/water.mat.json", """
                {"shader": "Custom/Bottle water", "color": "#FF800080", "mainTexture": "art/open.png",
                 "floats": {"_Cutoff": 0.4}, "colors": {"_Watercolor": [0, 0.5, 1, 1]}, "vectors": {"_WaterTop": [1, 2]},
                 "textures": {"_Mask": "art/shut.png"}}
                """)
            .Write("art/quad.mesh.json", """
                {"vertices": [[0, 0], [0, 1], [1, 1], [1, 0, 2]], "uvs": [[0, 0], [0, 1], [1, 1], [1, 0]],
                 "colors": ["#FFFFFF", "#FF0000", [0, 1, 0, 1], "#0000FF80"], "subMeshes": [[0, 1, 2], [0, 2, 3]]}
                """)
            .Write("anim/idle.anim.json", """{"curves": [{"property": "ScaleX", "keys": [[0, 1], [2, 3]]}]}""")
            .Write("anim/lamp.controller.json", """{"layers": [{"states": [{"name": "idle", "clip": "anim/idle.anim.json"}]}]}""")
            .Write("scenes/Shop.scene.json", """
                {"objects": [
                  {"id": 1, "name": "Bottle", "components": [
                    {"type": "Engine.Rendering.SpriteRenderer", "id": 2, "fields": {"Sprite": "art/open.png", "SharedMaterial": "art/water.mat.json"}},
                    {"type": "Engine.Rendering.MeshFilter", "id": 3, "fields": {"SharedMesh": "art/quad.mesh.json"}},
                    {"type": "Engine.Animation.Animator", "id": 4, "fields": {"RuntimeAnimatorController": "anim/lamp.controller.json"}}]}
                ]}
                """);
        // Installed after the files are written and before the scene loads, so it sees the
        // messages of each asset that the scene pulls in.
        using var log = CapturingLogSink.Install(out var sink);
        Assert.NotNull(SceneManager.LoadSceneNow("scenes/Shop.scene.json"));
        Assert.Empty(sink.Lines);
        var bottle = SceneObject.Find("Bottle")!;

        var material = bottle.GetComponent<SpriteRenderer>()!.SharedMaterial!;
        // The name drops ".mat.json", but AssetPath keeps the full content path.
        Assert.Equal(("water", "Custom/Bottle water", "art/water.mat.json"), (material.Name, material.Shader.Name, material.AssetPath));
        // The hex digits are read as red, green, blue, alpha: 80 is 128, so green and alpha are
        // both 128 / 255.
        Assert.Equal(new Color(1, 128 / 255f, 0, 128 / 255f), material.Color);
        Assert.Equal(0.4f, material.GetFloat("_Cutoff"), 5);
        Assert.Equal(new Color(0, 0.5f, 1, 1), material.GetColor("_Watercolor"));
        // The file gives two numbers, and the missing ones are filled with 0.
        Assert.Equal(new Vector4(1, 2, 0, 0), material.GetVector("_WaterTop"));
        Assert.Equal(("open", "shut"), (material.MainTexture!.Name, material.GetTexture("_Mask")!.Name));

        var mesh = bottle.GetComponent<MeshFilter>()!.SharedMesh!;
        // A vertex may have two or three numbers; this one carries its own z of 2.
        Assert.Equal(new Vector3(1, 0, 2), mesh.Vertices[3]);
        Assert.Equal(new Vector2(1, 1), mesh.Uv[2]);
        Assert.Equal(new Color32(0, 0, 255, 128), mesh.Colors32[3]);
        Assert.Equal(2, mesh.SubMeshCount);
        // Indices stay relative to the whole mesh's vertices, not renumbered for each submesh.
        Assert.Equal(new[] { 0, 2, 3 }, mesh.GetTriangles(1));

        var animator = bottle.GetComponent<Animator>()!;
        // The first frame enters the state at 0: 21 frames are 1 s of play, half the curve.
        _host.Step(21);
        Assert.Equal("idle", animator.GetCurrentAnimatorStateInfo(0).Name);
        // The clip's length is its last key when the file gives none.
        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).Length);
        // The curve runs from 1 to 3 over 2 s, so its midpoint is 2. The controller names no
        // default state, and its only state starts by itself.
        Assert.Equal(2f, bottle.Transform.LocalScale.X, 3);
    }

    // Each broken file: what loads (or not) and the one line that says where and what.
    [Theory]
    [InlineData("a.controller.json", "{\"layers\": [\n  {\"states\": [\n    {\"name\": \"idle\",}\n    {\"name\": \"run\"}]}]}", false, "[a.controller.json] malformed JSON at line 4")]
    [InlineData("a.controller.json", "[1, 2]", false, "[a.controller.json] line 1: a controller must be an object")]
    [InlineData("a.controller.json", "{\"layers\": [{\"states\": [\n {\"name\": \"idle\"},\n {\"name\": \"idle\"}]}]}", true, "line 3: layers[0].states[1]: a second state named \"idle\"")]
    [InlineData("a.controller.json", "{\"layers\": [{\"states\": [\n {\"name\": \"idle\", \"clip\": \"anim/none.anim.json\"}]}]}", true, "line 2: layers[0].states[0].clip: \"anim/none.anim.json\" is not a AnimationClip")]
    [InlineData("a.controller.json", "{\"layers\": [{\"defaultState\": \"run\",\n \"states\": [{\"name\": \"idle\"}]}]}", true, "line 1: layers[0].defaultState: no state \"run\"")]
    [InlineData("a.controller.json", "{\"layers\": [{\"states\": [\n {\"nmae\": \"idle\"}]}]}", true, "line 2: layers[0].states[0] has no member \"nmae\"")]
    [InlineData("a.controller.json", "{\"layers\": [{\"states\": [\n {\"name\": \"idle\", \"speed\": \"fast\"}]}]}", true, "line 2: layers[0].states[0].speed must be a number, not text \"fast\"")]
    [InlineData("a.anim.json", "{\"curves\": [\n {\"property\": \"Wobble\", \"keys\": [[0, 1]]}]}", true, "line 2: curves[0].property: text \"Wobble\" is not one of PositionX")]
    [InlineData("a.anim.json", "{\"curves\": [\n {\"property\": \"PositionX\",\n  \"keys\": [[0, 1], [1, 2, 3]]}]}", true, "line 3: curves[0].keys[1] must be [time, value] or [time, value, in, out]")]
    [InlineData("a.anim.json", "{\"curves\": [\n {\"property\": \"PositionX\", \"keys\": [[0, 1], [0, 2]]}]}", true, "line 2: curves[0].keys[1]: a second key at 0")]
    [InlineData("a.anim.json", "{\"curves\": [\n {\"property\": \"Member\", \"keys\": [[0, 1]]}]}", true, "line 2: curves[0]: a Member curve needs \"component\" and \"member\"")]
    [InlineData("a.anim.json", "{\"wrapMode\": \"Forever\"}", true, "line 1: the clip.wrapMode: text \"Forever\" is not one of")]
    [InlineData("a.anim.json", "{\n\"length\": -2}", true, "line 2: the clip's length must be above 0")]
    [InlineData("a.anim.json", "{\"events\": [\n {\"time\": 1, \"function\": \"Say\", \"int\": 1, \"string\": \"x\"}]}", true, "line 2: events[0]: an event passes one argument at most")]
    [InlineData("a.anim.json", "{\"events\": [\n {\"time\": 1}]}", true, "line 2: events[0] has no \"function\"")]
    [InlineData("a.anim.json", "{\"sprites\": [{\"keys\": [\n {\"time\": 0, \"sprite\": \"art/gone.png\"}]}]}", true, "line 2: sprites[0].keys[0].sprite: \"art/gone.png\" is not a Sprite")]
    [InlineData("a.mat.json", "{\"shader\": \"Toon\"}", true, "line 1: the material's shader \"Toon\" does not exist")]
    [InlineData("a.mat.json", "{\"floats\": {\n \"_Cutoff\": \"half\"}}", true, "line 2: floats._Cutoff must be a number")]
    [InlineData("a.mat.json", "{\"colors\": {\n \"_Tint\": \"#12\"}}", true, "line 2: colors._Tint must be a colour")]
    [InlineData("a.mat.json", "{\"mainTexture\": \"art/gone.png\"}", true, "line 1: the material's mainTexture: \"art/gone.png\" is not a Texture2D")]
    [InlineData("a.mat.json", "\"Sprites/Default\"", false, "line 1: a material must be an object")]
    [InlineData("a.mesh.json", "{\"vertices\": [[0, 0],\n [1]]}", false, "line 2: a vertex must be an array of 2 to 3 numbers")]
    [InlineData("a.mesh.json", "{\"vertices\": [[0, 0], [1, 0], [0, 1]],\n \"uvs\": [[0, 0]]}", true, "line 2: the mesh has 1 usable texture coordinates for 3 vertices")]
    [InlineData("a.mesh.json", "{\"vertices\": [[0, 0], [1, 0], [0, 1]], \"subMeshes\": [\n [0, 1, 3]]}", true, "line 2: subMeshes[0][2]: number 3 is not a vertex of the 3")]
    [InlineData("a.mesh.json", "{\"vertices\": [[0, 0], [1, 0], [0, 1]], \"subMeshes\": [\n [0, 1]]}", true, "line 2: subMeshes[0] has 2 indices, not whole triangles")]
    public void Broken_files_are_logged_with_file_and_line(string file, string text, bool loads, string expected)
    {
        _content.Write(file, text);
        using var log = CapturingLogSink.Install(out var sink);
        // Dropping ".json" first leaves the inner extension that tells the kind: "a.mat.json"
        // becomes "a.mat", then ".mat". A mesh falls to the last arm, so a new kind needs its own
        // arm above it.
        Asset? asset = Path.GetExtension(Path.GetFileNameWithoutExtension(file)) switch
        {
            ".controller" => AssetDatabase.Load<AnimatorController>(file),
            ".anim" => AssetDatabase.Load<AnimationClip>(file),
            ".mat" => AssetDatabase.Load<Material>(file),
            _ => AssetDatabase.Load<Mesh>(file),
        };
        // Malformed JSON, a root that is not an object and a bad vertex give null. Smaller
        // mistakes, such as an unknown member or a missing clip, still give an asset and are only
        // logged.
        Assert.Equal(loads, asset != null);
        Assert.True(sink.Contains(expected), $"expected a line with \"{expected}\" in:\n{string.Join("\n", sink.Lines.Select(l => l.Message))}");
        // The bracketed file name is checked apart from the expected text, because many cases list
        // only the part from the line number on.
        Assert.Contains(sink.Lines, l => l.Message.Contains($"[{file}]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_controller_named_by_a_scene_leaves_the_field_empty_and_the_scene_loads()
    {
        // The text stops inside the array, so the controller cannot be parsed at all, in contrast
        // to one with a single bad member.
        _content.Write("anim/bad.controller.json", "{\"layers\": [")
            .Write("scenes/Hall.scene.json", """
                {"objects": [{"id": 1, "name": "Lamp", "components": [
                  {"type": "Engine.Animation.Animator", "id": 2, "fields": {"RuntimeAnimatorController": "anim/bad.controller.json"}}]},
                  {"id": 3, "name": "Rug"}]}
                """);
        using var log = CapturingLogSink.Install(out var sink);
        Assert.NotNull(SceneManager.LoadSceneNow("scenes/Hall.scene.json"));
        // The Animator itself is still created; only its field stays null, and the object after it
        // loads as usual.
        Assert.Null(SceneObject.Find("Lamp")!.GetComponent<Animator>()!.RuntimeAnimatorController);
        Assert.NotNull(SceneObject.Find("Rug"));
        Assert.True(sink.Contains("[anim/bad.controller.json] malformed JSON at line 1"));
    }
}
