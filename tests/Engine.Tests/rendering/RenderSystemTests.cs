/*
 * Checks what the render system asks of a drawing device, without a window. The constructor puts a
 * RecordingDrawDevice into the static Graphics.Device, a test builds a scene with RenderFixture,
 * and _host.Step runs a frame whose quads, passes, text and mask events pile up in the recorder.
 * Textures are named after their sprites, so drawing order can be read as a list of names. The
 * recorder does not empty itself between frames: a test that judges a later frame clears the list
 * it reads first.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Rendering;

// Drawing order, culling and visibility with a device that records instead of drawing.
public sealed class RenderSystemTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly RecordingDrawDevice _device = new();

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the recorder takes
    /// over as the device. It has to be in place before the first Step, or that frame's draws are
    /// not recorded.
    /// </summary>
    public RenderSystemTests() => Graphics.Device = _device;

    public void Dispose()
    {
        // Graphics.Device is static, so the recorder would otherwise stay in place for whichever
        // test runs next.
        Graphics.Device = new NullDrawDevice();
        _host.Dispose();
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_depth()
    {
        // The position in this list ranks the layers, first at the back. It must be set before the
        // sprites name their layers, since an undefined name falls back to "Default".
        SortingLayers.Define(new[] { "Back", "Default", "Front" });
        RenderFixture.MainCamera();
        // Created first but expected last: the layer outranks the order, so -5 on "Front" still
        // draws after 2 on "Default" and 100 on "Back".
        RenderFixture.Sprite("front layer low order", RenderFixture.Solid("front layer low order", new Color32(1, 0, 0)), Vector3.Zero, layer: "Front", order: -5);
        RenderFixture.Sprite("default order 2", RenderFixture.Solid("default order 2", new Color32(2, 0, 0)), Vector3.Zero, order: 2);
        RenderFixture.Sprite("default order 1 near", RenderFixture.Solid("default order 1 near", new Color32(3, 0, 0)), new Vector3(0, 0, -1), order: 1);
        // Ties with the sprite before it on layer and order, so depth decides. From the camera at
        // z -10 this one is 13 units away and the other 9, and the farther is drawn first.
        RenderFixture.Sprite("default order 1 far", RenderFixture.Solid("default order 1 far", new Color32(4, 0, 0)), new Vector3(0, 0, 3), order: 1);
        RenderFixture.Sprite("back layer high order", RenderFixture.Solid("back layer high order", new Color32(5, 0, 0)), Vector3.Zero, layer: "Back", order: 100);

        _host.Step();

        Assert.Equal(new[] { "back layer high order", "default order 1 far", "default order 1 near", "default order 2", "front layer low order" },
            _device.DrawnTextureNames());
    }

    [Fact]
    public void A_copy_of_a_drawn_sprite_is_drawn_too_and_sees_for_itself()
    {
        RenderFixture.MainCamera();
        var original = RenderFixture.Sprite("cup", RenderFixture.Solid("cup", new Color32(1, 0, 0)), Vector3.Zero);
        _host.Step();
        // Instantiated at x 40, outside the view, right after a frame that drew the original. The
        // copy must start as not visible instead of taking over the original's state.
        var copy = SceneObject.Instantiate(original.SceneObject, new Vector3(40, 0, 0), Quaternion.Identity).GetComponent<SpriteRenderer>()!;
        Assert.False(copy.IsVisible);
        // Drops the first frame's quad; otherwise "cup" would be listed three times below.
        _device.Quads.Clear();

        copy.Transform.Position = new Vector3(1, 0, 0);
        _host.Step();

        Assert.Equal(new[] { "cup", "cup" }, _device.DrawnTextureNames());
        Assert.True(copy.IsVisible);
    }

    [Fact]
    public void Unknown_sorting_layer_falls_back_to_default_with_one_warning()
    {
        using var scope = CapturingLogSink.Install(out var log);
        var camera = RenderFixture.MainCamera();
        // The fixture already assigns "Nope" once and the next line assigns it again, so one
        // logged warning for two assignments shows that the repeat is silent.
        var a = RenderFixture.Sprite("a", RenderFixture.Solid("a", new Color32(1, 0, 0)), Vector3.Zero, layer: "Nope", order: 1);
        a.SortingLayerName = "Nope";
        Assert.Equal("Default", a.SortingLayerName);
        Assert.Equal(1, log.Count("no sorting layer \"Nope\""));
    }

    /// <summary>
    /// A good table puts "Front" at value 2, counting from zero. The other two rows are cut-off
    /// JSON and well-formed JSON of the wrong shape, and both must be refused.
    /// </summary>
    [Theory]
    [InlineData("[\"Back\", \"Default\", \"Front\"]", true, 2)]
    [InlineData("[\"Back\", ", false, 0)]
    [InlineData("{\"layers\": 1}", false, 0)]
    public void Sorting_layer_table_loads_from_a_file_or_stays_as_it_was(string json, bool loads, int frontValue)
    {
        using var scope = CapturingLogSink.Install(out var log);
        var file = Path.Combine(Path.GetTempPath(), $"layers-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, json);
        try
        {
            Assert.Equal(loads, SortingLayers.TryLoad(file));
            // After a refused file the single layer from before is still there, and looking up the
            // undefined "Front" gives 0.
            Assert.Equal(loads ? 3 : 1, SortingLayers.Count);
            Assert.Equal(frontValue, SortingLayers.GetLayerValueFromName("Front"));
            Assert.Equal(!loads, log.Contains("unreadable sorting layer table"));
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Flipped_sprites_swap_their_texture_coordinates_and_mirror_about_the_pivot()
    {
        RenderFixture.MainCamera();
        var texture = RenderFixture.Solid("t", new Color32(9, 9, 9), 10, 10);
        var renderer = RenderFixture.Sprite("s", texture, new Vector3(2, 0, 0));
        // Pivot at the left edge, so a flip visibly moves the picture to the other side.
        renderer.Sprite = new Sprite(texture, new RectF(0, 0, 10, 10), new Vector2(0, 0), 10f);
        // Ten pixels at 10 pixels per unit make a sprite 1 unit wide. With its pivot on the left
        // edge at x 2 it spans 2..3, and the flip mirrors that to 1..2.
        renderer.FlipX = true;

        _host.Step();

        var quad = Assert.Single(_device.Quads);
        // The corners keep their places on screen, with the left one still at the smaller x; the
        // picture turns because the U coordinates 0 and 1 trade sides.
        Assert.Equal(1f, quad.BottomLeft.Uv.X);
        Assert.Equal(0f, quad.BottomRight.Uv.X);
        Assert.Equal(1f, quad.BottomLeft.Position.X, 4);   // spans x 1..2 instead of 2..3
        Assert.Equal(2f, quad.BottomRight.Position.X, 4);
        // The bounds have to follow the flip as well, because the centre would be at x 2.5 without
        // it.
        Assert.Equal(new Vector3(1.5f, 0.5f, 0), renderer.Bounds.Center);
    }

    [Fact]
    public void Culling_mask_and_view_leave_out_renderers_and_visibility_hooks_follow()
    {
        Layers.Define(8, "Hidden");
        var camera = RenderFixture.MainCamera();
        // The complement clears the bit of layer 8 and leaves the others set, so "masked" drops
        // out although it stands in full view beside "seen".
        camera.CullingMask = ~Layers.GetMask("Hidden");
        var seen = RenderFixture.Sprite("seen", RenderFixture.Solid("seen", new Color32(1, 0, 0)), Vector3.Zero);
        var masked = RenderFixture.Sprite("masked", RenderFixture.Solid("masked", new Color32(2, 0, 0)), Vector3.Zero);
        masked.SceneObject.Layer = 8;
        var far = RenderFixture.Sprite("far", RenderFixture.Solid("far", new Color32(3, 0, 0)), new Vector3(20, 0, 0));
        var probe = far.SceneObject.AddComponent<VisibilityProbe>();

        _host.Step();
        Assert.Equal(new[] { "seen" }, _device.DrawnTextureNames());
        Assert.True(seen.IsVisible);
        Assert.False(masked.IsVisible);
        Assert.False(far.IsVisible);
        // A renderer that starts out of view gets no "invisible" call; the hooks report changes,
        // not the starting state.
        Assert.Empty(probe.Events);

        // The camera slides over: the far sprite comes into view, then leaves again.
        camera.Transform.Position = new Vector3(18, 0, -10);
        // With the camera at x 18 the far sprite is 2 units off centre, while "seen" is now 18
        // units away and loses its visibility.
        _host.Step();
        Assert.True(far.IsVisible);
        Assert.False(seen.IsVisible);
        camera.Transform.Position = new Vector3(0, 0, -10);
        _host.Step(2);
        Assert.Equal(new[] { "visible", "invisible" }, probe.Events);
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_drawn()
    {
        RenderFixture.MainCamera();
        var off = RenderFixture.Sprite("off", RenderFixture.Solid("off", new Color32(1, 0, 0)), Vector3.Zero);
        var inactive = RenderFixture.Sprite("inactive", RenderFixture.Solid("inactive", new Color32(2, 0, 0)), Vector3.Zero);
        var destroyed = RenderFixture.Sprite("destroyed", RenderFixture.Solid("destroyed", new Color32(3, 0, 0)), Vector3.Zero);
        RenderFixture.Sprite("on", RenderFixture.Solid("on", new Color32(4, 0, 0)), Vector3.Zero);
        off.Enabled = false;
        inactive.SceneObject.SetActive(false);
        EngineObject.Destroy(destroyed.SceneObject);
        _host.Step();
        // The first frame lets the pending Destroy take effect. Its quads are dropped so that the
        // check covers a frame in which all three changes have settled.
        _device.Quads.Clear();
        _host.Step();
        Assert.Equal(new[] { "on" }, _device.DrawnTextureNames());
    }

    [Fact]
    public void Masks_are_written_first_and_interacting_sprites_test_against_them()
    {
        RenderFixture.MainCamera();
        var maskTexture = RenderFixture.Solid("mask", new Color32(255, 255, 255));
        var maskObject = new SceneObject("Mask");
        var mask = maskObject.AddComponent<SpriteMask>();
        // Eight pixels at 8 pixels per unit give a 1-unit mask centred on the origin, the same
        // square the two sprites cover.
        mask.Sprite = new Sprite(maskTexture, new RectF(0, 0, 8, 8), new Vector2(4, 4), 8f);
        var inside = RenderFixture.Sprite("inside", RenderFixture.Solid("inside", new Color32(1, 0, 0)), Vector3.Zero, order: 1);
        inside.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        RenderFixture.Sprite("plain", RenderFixture.Solid("plain", new Color32(2, 0, 0)), Vector3.Zero, order: 2);

        _host.Step();

        Assert.True(_device.Quads[0].MaskWrite);
        Assert.Equal("mask", _device.Quads[0].Texture!.Name);
        // The mask's own quad is recorded too, so it is filtered out before indexing. Orders 1 and
        // 2 then make drawn[0] "inside" and drawn[1] "plain".
        var drawn = _device.Quads.FindAll(q => !q.MaskWrite);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, drawn[0].Mask);
        Assert.Equal(SpriteMaskInteraction.None, drawn[1].Mask);
    }

    [Fact]
    public void A_scoped_mask_clips_only_the_sprites_under_its_object_and_they_see_no_other_mask()
    {
        RenderFixture.MainCamera();
        // Builds a 1-unit mask at its parent's position; scoped limits it to sprites below its own
        // object.
        static SpriteMask Mask(string name, Transform? parent, bool scoped)
        {
            var mask = new SceneObject(name, parent).AddComponent<SpriteMask>();
            mask.Sprite = new Sprite(RenderFixture.Solid(name, new Color32(255, 255, 255)), new RectF(0, 0, 8, 8), new Vector2(4, 4), 8f);
            mask.ClipsOnlyOwnObject = scoped;
            return mask;
        }
        Mask("room", null, scoped: false);
        var frame = Mask("frame", null, scoped: true);
        var face = RenderFixture.Sprite("face", RenderFixture.Solid("face", new Color32(1, 0, 0)), Vector3.Zero, order: 1);
        // Two levels below the frame, through "slot", so the scope has to reach all descendants
        // and not just direct children.
        face.Transform.SetParent(new SceneObject("slot", frame.Transform).Transform);
        face.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var wall = RenderFixture.Sprite("wall", RenderFixture.Solid("wall", new Color32(2, 0, 0)), Vector3.Zero, order: 2);
        wall.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

        _host.Step();

        // The masks are cleared and rewritten whenever the set in force changes. "face" needs the
        // frame alone, and "wall" needs the room alone, so the room is written a second time after
        // the frame has replaced it.
        Assert.Equal(new[] { "clear", "write room", "clear", "write frame", "draw face", "clear", "write room", "draw wall" }, _device.MaskEvents);

        // Without scoped masks the camera-wide one is written once, as before.
        EngineObject.DestroyImmediate(frame.SceneObject);
        // Destroying the frame takes "slot" and "face" with it, which is why no "draw face"
        // appears in the next list.
        _device.MaskEvents.Clear();
        _host.Step();
        Assert.Equal(new[] { "clear", "write room", "draw wall" }, _device.MaskEvents);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_into_their_targets()
    {
        var main = RenderFixture.MainCamera();
        main.Depth = 1;
        var offscreen = new SceneObject("Off").AddComponent<Camera>();
        // Created second but with the lower depth, so its pass must come before the main camera's.
        offscreen.Depth = -1;
        offscreen.TargetTexture = new RenderTexture(64, 32);

        _host.Step();

        Assert.Equal(2, _device.Passes.Count);
        Assert.Same(offscreen.TargetTexture, _device.Passes[0].Target);
        // The viewport comes from the size of the camera's own target, not from the window; a null
        // target in the next pass stands for the window.
        Assert.Equal(new RectF(0, 0, 64, 32), _device.Passes[0].ViewportPixels);
        Assert.Null(_device.Passes[1].Target);
    }

    [Fact]
    public void Own_material_is_a_copy_and_the_water_shader_takes_its_properties()
    {
        RenderFixture.MainCamera();
        var a = RenderFixture.Sprite("a", RenderFixture.Solid("a", new Color32(1, 0, 0)), Vector3.Zero);
        var b = RenderFixture.Sprite("b", RenderFixture.Solid("b", new Color32(2, 0, 0)), Vector3.Zero);
        var shared = new Material(Shader.Find("Custom/Bottle water"));
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Reading Material makes the renderer's private copy, and later reads return that same
        // copy. The setters below therefore leave the shared material alone, whose "_Cutoff" stays
        // at 1.
        var own = a.Material;
        own.SetFloat("_Cutoff", 0.3f);
        own.SetColor("_Watercolor", Color.Blue);
        own.SetInt("_WaterTop", 1);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        Assert.Equal(0.3f, a.Material.GetFloat("_Cutoff"));
        Assert.Equal(1f, shared.GetFloat("_Cutoff"));
        Assert.Equal(Color.Blue, own.GetColor("_Watercolor"));
        Assert.Equal("Custom/Bottle water", own.Shader.Name);

        _host.Step();
        // The quads must carry the very instances: the private copy for "a", and the untouched
        // shared material for "b".
        Assert.Same(own, _device.Quads.Find(q => q.Texture!.Name == "a").Material);
        Assert.Same(shared, _device.Quads.Find(q => q.Texture!.Name == "b").Material);
    }

    [Fact]
    public void Unknown_shader_is_null_with_a_warning()
    {
        using var scope = CapturingLogSink.Install(out var log);
        Assert.Null(Shader.Find("Custom/Nothing"));
        Assert.True(log.Contains("no shader named \"Custom/Nothing\""));
        Assert.NotNull(Shader.Find("Sprites/Default"));
    }

    [Fact]
    public void Text_and_lines_sort_with_the_sprites()
    {
        RenderFixture.MainCamera();
        RenderFixture.Sprite("sprite", RenderFixture.Solid("sprite", new Color32(1, 0, 0)), Vector3.Zero, order: 5);
        var text = new SceneObject("Text").AddComponent<TextMesh>();
        text.Text = "10%";
        text.SortingOrder = 6;
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        // Three points make two segments, and each is drawn as a quad without a texture, which the
        // recorder lists as an empty name.
        line.SetPositions(new[] { new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0) });
        line.SortingOrder = 4;

        _host.Step();

        // Text reaches the device through DrawText and lands in its own list, so the quad names
        // below hold just the line and the sprite.
        Assert.Equal(new[] { "10%" }, _device.Text);
        // Two line segments first (no texture), then the sprite.
        Assert.Equal(new[] { "", "", "sprite" }, _device.DrawnTextureNames());
    }

    [Fact]
    public void Particles_sort_between_sprites_by_their_order()
    {
        RenderFixture.MainCamera();
        RenderFixture.Sprite("back", RenderFixture.Solid("back", new Color32(1, 0, 0)), Vector3.Zero, order: 1);
        RenderFixture.Sprite("front", RenderFixture.Solid("front", new Color32(2, 0, 0)), Vector3.Zero, order: 3);
        // Starts inactive so that the texture, order, speed and lifetime are set before the system
        // comes alive.
        var obj = new SceneObject("Splash", active: false);
        var system = obj.AddComponent<Engine.Particles.ParticleSystem>();
        var particles = obj.AddComponent<Engine.Particles.ParticleSystemRenderer>();
        particles.Texture = RenderFixture.Solid("drop", new Color32(3, 0, 0));
        particles.SortingOrder = 2;
        system.Main.StartSpeed = 0f;
        system.Main.StartLifetime = 10f;
        obj.SetActive(true);
        // Three particles give three "drop" quads. A lifetime of 10 keeps them alive through the
        // frame, and order 2 places them together between the sprites of order 1 and 3.
        system.Emit(3);

        _host.Step();

        Assert.Equal(new[] { "back", "drop", "drop", "drop", "front" }, _device.DrawnTextureNames());
    }

    /// <summary>
    /// Logs the visibility hooks in the order they arrive, so a test can check both their number
    /// and their sequence.
    /// </summary>
    sealed class VisibilityProbe : ScriptBehaviour
    {
        public readonly List<string> Events = new();
        protected internal override void OnRendererBecameVisible() => Events.Add("visible");
        protected internal override void OnRendererBecameInvisible() => Events.Add("invisible");
    }
}
