/*
 * Draws small scenes through the real window backend and compares single pixels of the result. A
 * test first asks Skip whether there is a window, then hands _window.Render a callback that builds
 * the scene and gets back a screenshot for AssertPixel. Positions are written as the window centre
 * plus or minus world units times PixelsPerUnit, with y growing upwards as in the world. The
 * window and its backend are shared by the tests, so their counters are compared before and after,
 * not read as absolute values.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Xunit.Abstractions;

namespace Engine.Tests.Rendering;

// Pictures drawn in a real window (under Xvfb on CI), checked at known pixels. The window is
// 320x240 and the camera sees 10 units vertically: 24 pixels per unit, (160, 120) at its centre.
[Collection("window")]
public sealed class ScreenshotTests : IDisposable
{
    /// <summary>
    /// Any two of these differ by at least 170 in some channel, far beyond the tolerance of
    /// AssertPixel, so one cannot pass for another.
    /// </summary>
    static readonly Color32 Red = new(230, 30, 30), Blue = new(30, 60, 230), Green = new(30, 200, 60), Black = new(0, 0, 0);
    /// <summary>
    /// The window's 240 pixels divided by the 10 units that RenderFixture.MainCamera sees from
    /// bottom to top.
    /// </summary>
    const int PixelsPerUnit = 24;

    /// <summary>
    /// Comes from the "window" collection, whose tests do not run in parallel with one another.
    /// This class does not own it and so does not dispose it.
    /// </summary>
    readonly WindowFixture _window;
    readonly ITestOutputHelper _output;

    public ScreenshotTests(WindowFixture window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    /// <summary>
    /// Graphics.Device is static; this takes the window's device out of it before other tests draw.
    /// </summary>
    public void Dispose() => Graphics.Device = new NullDrawDevice();

    /// <summary>
    /// True when no window could be opened, with the reason written to the test output. The caller
    /// must then return at once, because the rest of the test uses the backend.
    /// </summary>
    bool Skip()
    {
        if (_window.Backend != null) return false;
        _output.WriteLine($"skipped: {_window.Reason}");
        return true;
    }

    /// <summary>
    /// Compares red, green and blue separately, so an expected 230 accepts 224 to 236 by default;
    /// alpha is not compared. On a miss the whole screenshot is saved, so that the failure can be
    /// looked at.
    /// </summary>
    void AssertPixel(Texture2D shot, int x, int y, Color32 expected, string what, int tolerance = 6)
    {
        var actual = shot.GetPixel32(x, y);
        bool near = Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;
        if (near) return;
        // The random part of the name keeps repeated failures of one check from overwriting each
        // other's picture.
        var file = Path.Combine(Path.GetTempPath(), $"screenshot-{what.Replace(' ', '-')}-{Guid.NewGuid():N}.png");
        File.WriteAllBytes(file, ImageCodec.EncodePng(shot));
        Assert.Fail($"{what}: pixel ({x}, {y}) is {actual}, expected {expected}; picture at {file}");
    }

    [Fact]
    public void Front_sprite_hides_the_back_one_by_order_and_by_layer()
    {
        if (Skip()) return;
        var shot = _window.Render(() =>
        {
            SortingLayers.Define(new[] { "Default", "Front" });
            RenderFixture.MainCamera();
            // By order: red (order 2) over blue (order 1), on the left.
            RenderFixture.Sprite("blue", RenderFixture.Solid("blue", Blue), new Vector3(-3, 0, 0), 2f, order: 1);
            RenderFixture.Sprite("red", RenderFixture.Solid("red", Red), new Vector3(-3, 0, 0), 2f, order: 2);
            // By layer: green on "Front" with a low order over red with a high order on "Default", on the right.
            RenderFixture.Sprite("green", RenderFixture.Solid("green", Green), new Vector3(3, 0, 0), 2f, "Front", -10);
            RenderFixture.Sprite("red 2", RenderFixture.Solid("red 2", Red), new Vector3(3, 0, 0), 2f, "Default", 50);
        });
        // Three units are 72 pixels, so the two stacks are centred at x 88 and 232. Each square is
        // 48 pixels wide, which leaves the window's centre uncovered for the background check.
        AssertPixel(shot, 160 - 3 * PixelsPerUnit, 120, Red, "order");
        AssertPixel(shot, 160 + 3 * PixelsPerUnit, 120, Green, "layer");
        AssertPixel(shot, 160, 120, Black, "background");
    }

    [Fact]
    public void A_still_scene_is_left_undrawn_and_its_screenshot_still_shows_it()
    {
        if (Skip()) return;
        // The counter runs on across tests in the shared backend, so only its growth during this
        // test counts.
        long keptBefore = _window.Backend!.FramesKept;
        var shot = _window.Render(() =>
        {
            RenderFixture.MainCamera();
            RenderFixture.Sprite("red", RenderFixture.Solid("red", Red), new Vector3(-3, 0, 0), 2f);
            RenderFixture.Sprite("green", RenderFixture.Solid("green", Green), new Vector3(3, 0, 0), 2f);
        }, frames: 5);
        // The first of the five frames has to be drawn, which leaves four that could be kept;
        // three are required.
        Assert.True(_window.Backend.FramesKept - keptBefore >= 3, "a still scene's frames after the first are left undrawn");
        AssertPixel(shot, 160 - 3 * PixelsPerUnit, 120, Red, "kept left");
        AssertPixel(shot, 160 + 3 * PixelsPerUnit, 120, Green, "kept right");
        AssertPixel(shot, 160, 120, Black, "kept background");
    }

    [Fact]
    public void Flipped_sprite_shows_its_picture_mirrored()
    {
        if (Skip()) return;
        var shot = _window.Render(() =>
        {
            RenderFixture.MainCamera();
            var halves = new Texture2D(8, 8) { Name = "halves", FilterMode = FilterMode.Point };
            // Columns 0 to 3 are red and 4 to 7 blue. At 4 units wide, each half covers 48 pixels
            // on screen.
            for (int y = 0; y < 8; y++)
                for (int x = 0; x < 8; x++)
                    halves.SetPixel(x, y, x < 4 ? Red : Blue);
            halves.Apply();
            RenderFixture.Sprite("plain", halves, new Vector3(-3, 0, 0), 4f);
            RenderFixture.Sprite("flipped", halves, new Vector3(3, 0, 0), 4f).FlipX = true;
        });
        // The samples lie 24 pixels to either side of each sprite's centre, in the middle of a
        // half and well away from the edge between the colours.
        AssertPixel(shot, 160 - 3 * PixelsPerUnit - PixelsPerUnit, 120, Red, "plain left");
        AssertPixel(shot, 160 - 3 * PixelsPerUnit + PixelsPerUnit, 120, Blue, "plain right");
        AssertPixel(shot, 160 + 3 * PixelsPerUnit - PixelsPerUnit, 120, Blue, "flipped left");
        AssertPixel(shot, 160 + 3 * PixelsPerUnit + PixelsPerUnit, 120, Red, "flipped right");
    }

    [Fact]
    public void Masked_sprite_shows_only_inside_or_only_outside_the_mask()
    {
        if (Skip()) return;
        var shot = _window.Render(() =>
        {
            RenderFixture.MainCamera();
            // A 2-unit mask square over the middle of two 6-unit sprites.
            var mask = new SceneObject("Mask").AddComponent<SpriteMask>();
            var maskTexture = RenderFixture.Solid("mask", new Color32(255, 255, 255), 8, 8);
            // Eight pixels at 4 pixels per unit make the mask 2 units wide, reaching 1 unit from
            // its centre, while the sprites reach 3.
            mask.Sprite = new Sprite(maskTexture, new RectF(0, 0, 8, 8), new Vector2(4, 4), 4f);
            var inside = RenderFixture.Sprite("inside", RenderFixture.Solid("inside", Red), new Vector3(0, 2, 0), 6f);
            inside.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            mask.Transform.Position = new Vector3(0, 2, 0);
            var outside = RenderFixture.Sprite("outside", RenderFixture.Solid("outside", Blue), new Vector3(0, -2.5f, 0), 6f);
            outside.MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
            // Both masks count for both sprites, since neither is limited to its own object. The
            // sprites overlap between y -1 and 0.5, and the samples stay out of that band.
            var mask2 = new SceneObject("Mask 2").AddComponent<SpriteMask>();
            mask2.Sprite = mask.Sprite;
            mask2.Transform.Position = new Vector3(0, -2.5f, 0);
        });
        AssertPixel(shot, 160, 120 + 2 * PixelsPerUnit, Red, "inside the mask");
        // Two units to the side is past the mask's edge at 1 unit but still within the sprite's 3,
        // so black here comes from the mask and not from the sprite ending.
        AssertPixel(shot, 160 + 2 * PixelsPerUnit, 120 + 2 * PixelsPerUnit, Black, "inside-only sprite outside the mask");
        // 2.5 units are 60 pixels, so this samples the centre of the lower mask at y 60.
        AssertPixel(shot, 160, 120 - (int)(2.5f * PixelsPerUnit), Black, "outside-only sprite inside the mask");
        AssertPixel(shot, 160 + 2 * PixelsPerUnit, 120 - (int)(2.5f * PixelsPerUnit), Blue, "outside the mask");
    }

    [Fact]
    public void Moving_the_camera_one_unit_shifts_the_picture_by_its_pixels_per_unit()
    {
        if (Skip()) return;
        // Builds the same scene for each call and changes nothing but the camera's x, so any
        // difference between the two pictures comes from the camera.
        Texture2D Shoot(float cameraX) => _window.Render(() =>
        {
            RenderFixture.MainCamera(cameraX);
            RenderFixture.Sprite("red", RenderFixture.Solid("red", Red), Vector3.Zero, 1f);
        });
        var still = Shoot(0);
        var moved = Shoot(1);
        // The 24-pixel square spans x 148..171 first, then 124..147.
        AssertPixel(still, 150, 120, Red, "before, inside");
        AssertPixel(still, 145, 120, Black, "before, left of it");
        AssertPixel(moved, 126, 120, Red, "after, inside");
        AssertPixel(moved, 150, 120, Black, "after, where it was");
        AssertPixel(moved, 121, 120, Black, "after, left of it");
    }

    [Fact]
    public void Offscreen_camera_and_immediate_quads_read_back_with_alpha()
    {
        if (Skip()) return;
        Texture2D? picture = null, board = null;
        _window.Render(() =>
        {
            var camObject = new SceneObject("PhotoCamera");
            // Far from the origin, with the subject 1 unit in front of it at the same x and y.
            camObject.Transform.Position = new Vector3(-999, -999, 0);
            var camera = camObject.AddComponent<Camera>();
            camera.OrthographicSize = 1f;
            camera.BackgroundColor = Color.Clear;
            camera.TargetTexture = new RenderTexture(40, 40);
            var sprite = RenderFixture.Sprite("subject", RenderFixture.Solid("subject", Green), new Vector3(-999, -999, 1), 1f);
            // Disabled so that the frame loop leaves it alone; the explicit Render call below
            // draws it at once, inside the callback.
            camera.Enabled = false;
            camera.Render();
            // ReadPixels copies from the active render texture, so the target has to be made
            // active before the read and let go afterwards.
            RenderTexture.Active = camera.TargetTexture;
            picture = new Texture2D(40, 40);
            picture.ReadPixels(new RectF(0, 0, 40, 40), 0, 0);
            RenderTexture.Active = null;

            var target = new RenderTexture(20, 10);
            // Opaque black gives the half that the quad does not cover a known colour with full
            // alpha.
            target.Clear(Color.Black);
            RenderTexture.Active = target;
            GL.PushMatrix();
            // Maps 0..1 on both axes to the whole target. The matrix is pushed first so that
            // PopMatrix can restore it.
            GL.LoadOrtho();
            // The material's pass must be set before Begin, as it decides how the quad's vertices
            // are drawn.
            new Material(Shader.Find("Sprites/Default")).SetPass(0);
            GL.Begin(GL.QUADS);
            GL.Color(Color.Red);
            // Runs up the left edge and down the middle. Half of the 20-pixel width is columns 0
            // to 9, so x 4 is red and x 15 keeps the black.
            GL.Vertex3(0, 0, 0); GL.Vertex3(0, 1, 0); GL.Vertex3(0.5f, 1, 0); GL.Vertex3(0.5f, 0, 0);
            GL.End();
            GL.PopMatrix();
            board = new Texture2D(20, 10);
            board.ReadPixels(new RectF(0, 0, 20, 10), 0, 0);
            RenderTexture.Active = null;
        });
        // The 1-unit subject fills the middle half of the 2-unit view; the rest stays transparent.
        Assert.Equal(new Color32(Green.R, Green.G, Green.B, 255), picture!.GetPixel32(20, 20));
        // At 20 pixels per unit the subject covers pixels 10 to 29, so (2, 2) shows the clear
        // background with alpha 0.
        Assert.Equal(0, picture.GetPixel32(2, 2).A);
        Assert.Equal(new Color32(255, 0, 0, 255), board!.GetPixel32(4, 5));
        Assert.Equal(new Color32(0, 0, 0, 255), board.GetPixel32(15, 5));
    }

    [Fact]
    public void Water_shader_cuts_the_sprite_off_above_its_level_in_its_colour()
    {
        if (Skip()) return;
        var shot = _window.Render(() =>
        {
            RenderFixture.MainCamera();
            var water = RenderFixture.Sprite("water", RenderFixture.Solid("water", new Color32(255, 255, 255)), Vector3.Zero, 4f);
            var material = new Material(Shader.Find("Custom/Bottle water"));
            water.Material = material;
            // The sprite is 4 units high and spans y 72 to 168 on screen, so a level of 0.5 lies
            // at y 120, halfway between the two samples.
            material.SetFloat("_Cutoff", 0.5f);
            material.SetColor("_Watercolor", new Color(0.1f, 0.4f, 0.9f, 1f));
            material.SetInt("_WaterTop", 0);
            material.SetFloat("_Radian", 0f);
        });
        // The colour's parts 0.1, 0.4 and 0.9 times 255 give about 26, 102 and 230.
        AssertPixel(shot, 160, 120 - PixelsPerUnit, new Color32(26, 102, 230), "below the level", 8);
        AssertPixel(shot, 160, 120 + PixelsPerUnit, Black, "above the level");
    }

    [Fact]
    public void Perspective_camera_draws_a_mesh_in_its_vertex_colours_and_depth_hides_the_far_one()
    {
        if (Skip()) return;
        var shot = _window.Render(() =>
        {
            var camera = RenderFixture.MainCamera();
            camera.Orthographic = false;
            // At distance d the view reaches d times tan 30° above its centre, which fills 120
            // pixels. A unit is thus about 20.8 pixels at distance 10 and 13.9 at distance 15.
            camera.FieldOfView = 60f;
            // The corner is the lower left one, so this quad is centred on the view's axis with a
            // half width of 1; the far one has a half width of 2.
            MeshQuad("near", new Vector3(-1, -1, 0), Red, order: 0);
            // Farther away but later in the sorted pass: the depth test keeps it behind.
            MeshQuad("far", new Vector3(-2, -2, 5), Blue, order: 1, size: 4f);
        });
        AssertPixel(shot, 160, 120, Red, "near mesh");
        // At 60 degrees the near quad (10 units away) spans ±21 pixels, the far one (15 away) ±28.
        AssertPixel(shot, 160 + 25, 120, Blue, "far mesh beside it");
        // 25 pixels falls between the two edges at 21 and 28, and 32 lies past both, so the three
        // samples tell near, far and background apart.
        AssertPixel(shot, 160 + 32, 120, Black, "beyond both");
    }

    /// <summary>
    /// Makes a square mesh whose lower left corner, not its centre, sits at the given position. It
    /// sets no material; a caller that wants a texture assigns SharedMaterial itself.
    /// </summary>
    static MeshRenderer MeshQuad(string name, Vector3 corner, Color32 color, int order, float size = 2f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = corner;
        var mesh = new Mesh { Name = name };
        // Goes round from the lower left: up, right, down. The texture coordinates and colours
        // below are matched to these corners by index and must keep the same order and length.
        mesh.Vertices = new[] { Vector3.Zero, new Vector3(0, size, 0), new Vector3(size, size, 0), new Vector3(size, 0, 0) };
        mesh.Uv = new[] { Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX };
        mesh.Colors32 = new[] { color, color, color, color };
        // Two triangles that share the diagonal from corner 0 to corner 2 and turn the same way.
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        obj.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    [Fact]
    public void Destroyed_textures_free_their_gpu_copy_at_the_end_of_the_frame()
    {
        if (Skip()) return;
        var backend = _window.Backend!;
        // Filled in by the first Render and used in the second, which needs the texture that was
        // uploaded in between.
        SpriteRenderer? sprite = null;
        _window.Render(() =>
        {
            RenderFixture.MainCamera();
            sprite = RenderFixture.Sprite("temp", RenderFixture.Solid("temp", Red), Vector3.Zero);
        });
        // Read after the first scene has been drawn, so it includes the copy of "temp" along with
        // whatever else the shared backend holds.
        int uploaded = backend.LiveTextures;
        Assert.True(uploaded >= 1);
        _window.Render(() =>
        {
            RenderFixture.MainCamera();
            // This scene adds only a camera, so no new upload hides the release, and two frames
            // leave room for the one at whose end the copy is freed.
            EngineObject.Destroy(sprite!.Sprite!.Texture);
        }, frames: 2);
        Assert.Equal(uploaded - 1, backend.LiveTextures);
    }

    [Fact]
    public void Render_texture_shown_as_a_texture_draws_its_picture_and_the_pass_goes_on_to_the_window()
    {
        if (Skip()) return;
        var shot = _window.Render(() =>
        {
            RenderFixture.MainCamera();
            var filled = new RenderTexture(16, 16);
            // The target gets its picture from Clear alone; 0.1, 0.8 and 0.2 become about 26, 204
            // and 51 on screen.
            filled.Clear(new Color(0.1f, 0.8f, 0.2f, 1f));
            // White vertex colours leave the texture's own colour unchanged. With its corner at x
            // -4 and a width of 2, the quad is centred on x -3, where the check samples.
            var shown = MeshQuad("filled", new Vector3(-4, -1, 0), new Color32(255, 255, 255), order: 0);
            shown.SharedMaterial = new Material(Shader.Find("Unlit/Texture")) { MainTexture = filled };
            // Never drawn into: it is made in the middle of the pass, which must not leave the window.
            var fresh = MeshQuad("fresh", new Vector3(-1, -1, 0), new Color32(255, 255, 255), order: 1);
            fresh.SharedMaterial = new Material(Shader.Find("Unlit/Texture")) { MainTexture = new RenderTexture(8, 8) };
            // Order 2 draws it after "fresh" has forced a new target into being. If the pass had
            // stayed on that target, this red would be missing from the window.
            RenderFixture.Sprite("after", RenderFixture.Solid("after", Red), new Vector3(3, 0, 0), 2f, order: 2);
        });
        AssertPixel(shot, 160 - 3 * PixelsPerUnit, 120, new Color32(26, 204, 51), "render texture picture");
        AssertPixel(shot, 160 + 3 * PixelsPerUnit, 120, Red, "sprite drawn after a new target was made");
    }

    [Fact]
    public void Ui_text_and_particles_show_over_the_world()
    {
        if (Skip()) return;
        var shot = _window.Render(() =>
        {
            RenderFixture.MainCamera();
            // Inactive until everything is set, so the system starts with these values.
            var sparks = new Engine.Scene.SceneObject("sparks", null, active: false);
            sparks.Transform.Position = new Vector3(3, 2, 0);
            var ps = sparks.AddComponent<Engine.Particles.ParticleSystem>();
            var renderer = sparks.AddComponent<Engine.Particles.ParticleSystemRenderer>();
            renderer.Texture = RenderFixture.Solid("white", new Color32(255, 255, 255));
            // With a fixed seed, no start speed and no emission over time, the single particle
            // from Emit stays where the system stands.
            ps.UseAutoRandomSeed = false;
            ps.Main.StartLifetime = 10f;
            ps.Main.StartSpeed = 0f;
            // Two units are 48 pixels, centred on (232, 168) for the sample. The white texture
            // takes on the green start colour.
            ps.Main.StartSize = 2f;
            ps.Main.StartColor = (Color)Green;
            ps.Emission.RateOverTime = 0f;
            sparks.SetActive(true);
            ps.Emit(1);

            var canvasObject = new Engine.Scene.SceneObject("canvas");
            var canvas = canvasObject.AddComponent<Engine.UI.Canvas>();
            var panel = new Engine.Scene.SceneObject("panel", canvasObject.Transform).AddComponent<Engine.UI.RectTransform>();
            panel.SizeDelta = new Vector2(200, 60);
            // Sixty pixels below the centre, so the panel covers x 60 to 260 and y 30 to 90, clear
            // of the particle and of the background sample at the centre.
            panel.AnchoredPosition = new Vector2(0, -60);
            panel.SceneObject.AddComponent<Engine.UI.Image>().Color = (Color)Red;
            var label = new Engine.Scene.SceneObject("label", panel.Transform).AddComponent<Engine.UI.RectTransform>();
            label.SizeDelta = new Vector2(200, 60);
            var text = label.SceneObject.AddComponent<Engine.UI.Text>();
            text.Value = "100%";
            text.FontSize = 40;
            text.Alignment = Engine.UI.TextAnchor.MiddleCenter;
            text.Color = Color.White;
        }, frames: 2);
        AssertPixel(shot, 160 + 3 * PixelsPerUnit, 120 + 2 * PixelsPerUnit, Green, "particle");
        // Five pixels in from the panel's left edge, to the side of the centred text.
        AssertPixel(shot, 160 - 95, 120 - 60, Red, "panel edge");
        AssertPixel(shot, 160, 120, Black, "background");
        // Counts bright pixels in a 120 by 40 area inside the panel instead of checking fixed
        // points, so the test does not hang on exact glyph shapes. The red panel cannot count, as
        // its green and blue are 30.
        int white = 0;
        for (int y = 120 - 80; y < 120 - 40; y++)
            for (int x = 160 - 60; x < 160 + 60; x++)
            {
                var c = shot.GetPixel32(x, y);
                if (c.R > 200 && c.G > 200 && c.B > 200) white++;
            }
        Assert.True(white > 100, $"the text \"100%\" should show white pixels on the panel, found {white}");
    }

    [Fact]
    public void A_sprite_on_a_higher_order_shows_over_a_camera_space_canvas_and_one_below_is_hidden()
    {
        if (Skip()) return;
        var shot = _window.Render(() =>
        {
            var camera = RenderFixture.MainCamera();
            RenderFixture.Sprite("blue below", RenderFixture.Solid("blue", Blue), new Vector3(3, 0, 0), 2f, order: 0);
            RenderFixture.Sprite("red above", RenderFixture.Solid("red", Red), new Vector3(-3, 0, 0), 2f, order: 10);
            var screen = new SceneObject("GiftScreen");
            screen.AddComponent<RectTransform>();
            var canvas = screen.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            // Five units from the camera, closer than the sprites at 10, so distance alone would
            // put the canvas over both. The red sprite can win only through its sorting order.
            canvas.PlaneDistance = 5f;
            // Lies between the sprites' orders 0 and 10, so one must be covered and the other must
            // show.
            canvas.SortingOrder = 5;
            var panel = new SceneObject("panel", screen.Transform);
            var rect = panel.AddComponent<RectTransform>();
            // Centred in the window, it covers x 40 to 280 and y 60 to 180, which takes in both
            // sprites.
            rect.SizeDelta = new Vector2(240, 120);
            var green = RenderFixture.Solid("green", Green);
            panel.AddComponent<Image>().Sprite = new Sprite(green, new RectF(0, 0, 8, 8), new Vector2(4, 4));
        }, frames: 2);
        AssertPixel(shot, 160 - 3 * PixelsPerUnit, 120, Red, "sprite over the canvas");
        AssertPixel(shot, 160 + 3 * PixelsPerUnit, 120, Green, "canvas over the sprite");
        AssertPixel(shot, 160, 120, Green, "canvas");
        // At y 190 this is 10 pixels above the panel's top edge, which shows that the canvas draws
        // its panel and does not fill the window.
        AssertPixel(shot, 160, 120 + 70, Black, "background");
    }
}
