using System.Numerics;
using Engine.Assets;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Rendering;

/// <summary>
/// A background load puts on the device before its first picture only what its first view may show; the rest goes
/// after it, nearest first, and a sprite seen before its picture is there draws it from the frame it arrives.
/// </summary>
public sealed class LaterPicturesTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TempContent _content = new();
    readonly RecordingDrawDevice _device = new();

    // A hall at the camera, a porch, an attic and a cellar off to the right, and the hall's picture once more beside the cellar.
    public LaterPicturesTests()
    {
        WritePicture("art/hall.png", new Color32(200, 40, 40, 255), 8, 6);
        WritePicture("art/attic.png", new Color32(40, 200, 40, 255), 10, 4);
        WritePicture("art/cellar.png", new Color32(40, 40, 200, 255), 6, 12);
        WritePicture("art/porch.png", new Color32(200, 200, 40, 255), 4, 4);
        _content.Write("scenes/Start.scene.json", """{"objects": [{"id": 1, "name": "Lobby"}]}""")
            .Write("scenes/House.scene.json", """
            {"objects": [
              {"id": 1, "name": "Camera", "tag": "MainCamera", "position": [0, 0, -10], "components": [{"type": "Engine.Rendering.Camera", "fields": {"OrthographicSize": 5}}]},
              {"id": 2, "name": "hall", "position": [0, 0, 0], "components": [{"type": "Engine.Rendering.SpriteRenderer", "fields": {"Sprite": "art/hall.png"}}]},
              {"id": 3, "name": "cellar", "position": [80, 0, 0], "components": [{"type": "Engine.Rendering.SpriteRenderer", "fields": {"Sprite": "art/cellar.png"}}]},
              {"id": 4, "name": "attic", "position": [40, 0, 0], "components": [{"type": "Engine.Rendering.SpriteRenderer", "fields": {"Sprite": "art/attic.png"}}]},
              {"id": 6, "name": "porch", "position": [25, 0, 0], "components": [{"type": "Engine.Rendering.SpriteRenderer", "fields": {"Sprite": "art/porch.png"}}]},
              {"id": 5, "name": "hall sign", "position": [81, 0, 0], "components": [{"type": "Engine.Rendering.SpriteRenderer", "fields": {"Sprite": "art/hall.png"}}]}
            ]}
            """);
        SceneManager.SetBuildList(new[] { "scenes/Start.scene.json", "scenes/House.scene.json" });
        SceneManager.LoadSceneNow("Start");
        Graphics.Device = _device;
    }

    public void Dispose()
    {
        Graphics.Device = new NullDrawDevice();
        _host.Dispose();
        _content.Dispose();
    }

    void WritePicture(string path, Color32 colour, int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, x == y ? new Color32(0, 0, 0, 255) : colour);
        string full = Path.Combine(_content.Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, ImageCodec.EncodePng(texture));
    }

    // Loads the house in the background until its first picture is drawn.
    void LoadHouse()
    {
        SceneManager.BuildSlice = TimeSpan.Zero;
        var op = SceneManager.LoadSceneAsync("House")!;
        Assert.True(_host.StepUntil(() => op.IsDone, 500));
        Assert.Equal("House", SceneManager.ActiveScene!.Name);
        // No frame counts as long here, however busy the machine.
        LaterPictures.BusyFrame = TimeSpan.FromSeconds(10);
    }

    List<string> Prepared() => _device.Prepared.Select(t => t.Name).ToList();

    List<string> DrawnIn(Action step)
    {
        _device.Quads.Clear();
        step();
        return _device.DrawnTextureNames();
    }

    static SceneObject Camera => SceneObject.Find("Camera")!;

    [Fact]
    public void Only_the_first_view_goes_on_the_device_before_the_scene_and_the_rest_follows_nearest_first()
    {
        LoadHouse();
        Assert.Equal(new[] { "hall" }, Prepared());
        Assert.Equal(new[] { "hall" }, _device.DrawnTextureNames());

        // The frame after the first picture starts on them, one a frame here; the nearer room first.
        LaterPictures.Slice = TimeSpan.Zero;
        _host.Step();
        Assert.Equal(new[] { "hall", "porch" }, Prepared());
        _host.Step(2);
        Assert.Equal(new[] { "hall", "porch", "attic", "cellar" }, Prepared());
        Assert.Equal(0, LaterPictures.Waiting);
        _host.Step(3);
        Assert.Equal(4, _device.Prepared.Count);
    }

    // A slide into the far room right after the start: with room in the frame's budget the picture goes on the device
    // as it is seen; without, the sprite draws nothing and its picture comes first in the next frame, ahead of nearer ones.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_room_shown_before_its_later_pictures_arrive_draws_them_once_they_do(bool budgetLeft)
    {
        LoadHouse();
        LaterPictures.Slice = TimeSpan.Zero;
        if (!budgetLeft) LaterPictures.SeenBudget = TimeSpan.Zero;
        Camera.Transform.Position = new Vector3(80, 0, -10);

        var first = DrawnIn(() => _host.Step());
        // The queue's own turn went to the porch, the nearest.
        Assert.Equal(new[] { "hall", "porch" }, Prepared());
        if (budgetLeft) Assert.Equal(new[] { "cellar", "hall" }, first.Order().ToArray());
        else
        {
            Assert.Equal(new[] { "hall" }, first);
            var next = DrawnIn(() => _host.Step());
            Assert.Equal(new[] { "cellar", "hall" }, next.Order().ToArray());
            Assert.Equal(new[] { "hall", "porch", "cellar" }, Prepared());
        }
        var cellar = SceneObject.Find("cellar")!.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        Assert.False(cellar.WaitsForDevice);
        _host.Step(3);
        Assert.Equal(0, LaterPictures.Waiting);
    }

    // A frame already long (a save's slice, a long routine) is not made longer by the queue; what is seen still goes.
    [Fact]
    public void A_frame_already_long_puts_only_what_was_seen_on_the_device()
    {
        LoadHouse();
        LaterPictures.BusyFrame = TimeSpan.Zero;
        LaterPictures.SeenBudget = TimeSpan.Zero;
        _host.Step(3);
        Assert.Equal(new[] { "hall" }, Prepared());

        Camera.Transform.Position = new Vector3(80, 0, -10);
        _host.Step(2);
        Assert.Equal(new[] { "hall", "cellar" }, Prepared());

        LaterPictures.BusyFrame = TimeSpan.FromSeconds(10);
        _host.Step();
        Assert.Equal(new[] { "hall", "cellar", "porch", "attic" }, Prepared());
    }

    // Only the device's copy waits: size, pixels and bounds are the file's, and a snapshot of the far room is whole.
    [Fact]
    public void A_picture_held_back_answers_for_its_size_pixels_and_bounds_and_shows_in_a_snapshot()
    {
        LoadHouse();
        LaterPictures.SeenBudget = TimeSpan.Zero;
        var attic = SceneObject.Find("attic")!.GetComponent<SpriteRenderer>()!;
        var texture = attic.Sprite!.Texture;
        Assert.True(texture.WaitsForDevice);

        Assert.Equal((10, 4), (texture.Width, texture.Height));
        Assert.Equal(new Color32(0, 0, 0, 255), texture.GetPixel32(2, 2));
        Assert.Equal(new Color32(40, 200, 40, 255), texture.GetPixel32(5, 1));
        Assert.Equal(new Vector3(40, 0, 0), attic.Bounds.Center);
        Assert.Equal(new Vector3(0.1f, 0.04f, 0), attic.Bounds.Size);

        var snapshot = new SceneObject("Snapshot").AddComponent<Camera>();
        snapshot.Transform.Position = new Vector3(40, 0, -10);
        snapshot.Enabled = false;
        snapshot.TargetTexture = new RenderTexture(64, 64, 16);
        Assert.Contains("attic", DrawnIn(snapshot.Render));
        Assert.False(texture.WaitsForDevice);
    }
}
