using System.Text;
using System.Text.Json;
using Engine.Assets;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Fixtures;
using Engine.Tests.Rendering;

namespace Engine.Tests.Scene;

/// <summary>
/// A background load: its pictures are decoded on workers and its objects made a slice a frame, detached, so the
/// frames before its activation go on; once active it holds exactly what a load at once gives.
/// </summary>
public sealed class BackgroundLoadTests : IDisposable
{
    const int Pictures = 40;
    readonly HeadlessHost _host = new();
    readonly TempContent _content = new();

    public BackgroundLoadTests()
    {
        var objects = new StringBuilder("""{"objects": [""");
        for (int i = 0; i < Pictures; i++)
        {
            WritePicture($"art/p{i}.png", new Color32((byte)(i * 6), 100, (byte)(255 - i), 255));
            if (i > 0) objects.Append(',');
            objects.Append("{\"id\": " + (i + 1) + ", \"name\": \"thing" + i + "\", \"components\": [{\"type\": \"Engine.Rendering.SpriteRenderer\", \"fields\": {\"Sprite\": \"art/p" + i + ".png\"}}]}");
        }
        // One picture that is no picture: the usual load logs it and leaves the renderer without a sprite.
        _content.Write("art/broken.png", "not a picture");
        objects.Append(""",{"id": 1000, "name": "broken", "components": [{"type": "Engine.Rendering.SpriteRenderer", "fields": {"Sprite": "art/broken.png"}}]}""");
        objects.Append("]}");
        _content.Write("scenes/Start.scene.json", """{"objects": [{"id": 1, "name": "Lobby"}]}""")
            .Write("scenes/Rooms.scene.json", objects.ToString());
        // Two pictures on one spot at one order and depth: the one later in the file shows on top.
        _content.Write("scenes/Stack.scene.json", """
            {"objects": [
              {"id": 1, "name": "under", "components": [{"type": "Engine.Rendering.SpriteRenderer", "fields": {"Sprite": "art/p1.png"}}]},
              {"id": 2, "name": "over", "components": [{"type": "Engine.Rendering.SpriteRenderer", "fields": {"Sprite": "art/p2.png"}}]}
            ]}
            """);
        SceneManager.SetBuildList(new[] { "scenes/Start.scene.json", "scenes/Rooms.scene.json", "scenes/Stack.scene.json" });
    }

    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    void WritePicture(string path, Color32 colour)
    {
        var texture = new Texture2D(8, 6);
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 8; x++)
                texture.SetPixel(x, y, x == y ? new Color32(0, 0, 0, 255) : colour);
        string full = Path.Combine(_content.Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, ImageCodec.EncodePng(texture));
    }

    // In the window the scene's file is read on a worker too, the frames going on meanwhile.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_background_load_builds_over_frames_out_of_sight_and_shows_what_a_load_at_once_shows(bool readsOnWorker)
    {
        var atOnce = Snapshot(SceneManager.LoadSceneNow("Rooms")!);
        SceneManager.LoadSceneNow("Start");
        AssetDatabase.ContentRoot = _content.Root;   // forgets what the load at once decoded
        SceneManager.BuildSlice = TimeSpan.Zero;      // one object a frame
        SceneManager.ReadsOnWorker = readsOnWorker;
        using var _ = CapturingLogSink.Install(out var log);

        var op = SceneManager.LoadSceneAsync("Rooms")!;
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int frame = 0; frame < 2000 && op.Progress < 0.9f; frame++)
        {
            if (op.Progress == 0f && frame > 0) Thread.Sleep(1);   // the worker's read
            _host.Step();
            progress.Add(op.Progress);
            // Nothing of the new scene is anywhere yet: the frames go on in the old one.
            Assert.Equal("Start", SceneManager.ActiveScene!.Name);
            Assert.Null(SceneObject.Find("thing0"));
        }
        Assert.Equal(0.9f, op.Progress);
        Assert.True(progress.Count > Pictures, $"made in {progress.Count} frames");
        Assert.Equal(progress.OrderBy(p => p), progress);

        op.AllowSceneActivation = true;
        _host.Step();

        Assert.Equal("Rooms", SceneManager.ActiveScene!.Name);
        Assert.Equal(atOnce, Snapshot(SceneManager.ActiveScene));
        Assert.Contains(log.Lines, l => l.Message.Contains("art/broken.png", StringComparison.Ordinal));
    }

    // Putting pictures on the device is the first room's first frame's biggest cost: the loading frames pay it.
    [Fact]
    public void A_background_load_puts_its_pictures_on_the_device_before_it_is_ready()
    {
        var device = new RecordingDrawDevice();
        Graphics.Device = device;
        try
        {
            SceneManager.BuildSlice = TimeSpan.Zero;
            var op = SceneManager.LoadSceneAsync("Rooms")!;
            op.AllowSceneActivation = false;
            for (int frame = 0; frame < 500 && op.Progress < 0.9f; frame++) _host.Step();
            Assert.Equal(0.9f, op.Progress);

            var expected = Enumerable.Range(0, Pictures).Select(i => "p" + i).ToList();
            Assert.Equal(expected, device.Prepared.Select(t => t.Name).ToList());

            op.AllowSceneActivation = true;
            _host.Step();
            var shown = SceneManager.ActiveScene!.Roots.Select(r => r.GetComponent<SpriteRenderer>()?.Sprite?.Texture).OfType<Texture2D>();
            Assert.All(shown, texture => Assert.Contains(texture, device.Prepared));
        }
        finally { Graphics.Device = new NullDrawDevice(); }
    }

    // Workers finish pictures in any order; a picture decoded before another that the scene loads ahead of it must
    // still draw after it when they tie, as it does when the scene decodes them itself.
    [Fact]
    public void Pictures_decoded_ahead_out_of_order_draw_in_the_order_the_scene_loads_them()
    {
        var device = new RecordingDrawDevice();
        Graphics.Device = device;
        try
        {
            using (var ahead = JsonDocument.Parse("""{"picture": "art/p2.png"}"""))
            {
                var batch = AssetPrefetch.Start(ahead.RootElement);
                Assert.True(SpinWait.SpinUntil(() => batch.IsDone, TimeSpan.FromSeconds(30)));
            }
            RenderFixture.MainCamera();
            Assert.NotNull(SceneManager.LoadSceneNow("Stack", additive: true));

            _host.Step();

            Assert.Equal(new[] { "p1", "p2" }, device.DrawnTextureNames());
        }
        finally { Graphics.Device = new NullDrawDevice(); }
    }

    // Each object's name with its picture's name, size and pixels, in file order.
    static List<string> Snapshot(Engine.Scene.Scene scene)
    {
        var list = new List<string>();
        foreach (var root in scene.Roots)
        {
            var sprite = root.GetComponent<SpriteRenderer>()?.Sprite;
            var pixels = sprite?.Texture.GetPixels32();
            list.Add(root.Name + ":" + (sprite == null ? "none" : $"{sprite.Texture.Name} {sprite.Texture.Width}x{sprite.Texture.Height} {string.Join(",", pixels!.Select(p => p.R * 65536 + p.G * 256 + p.B))}"));
        }
        return list;
    }
}
