using Engine.Rendering;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Persistence;

// In a window a save hands the pictures it exports to workers and the frames go on; the files are whole
// before anything reads them again. The home's own data root, as the desktop has it.
public sealed class PictureExportTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "zp-export-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PictureExport.Flush();
        try { Directory.Delete(_root, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    static string Textures => Path.Combine(ZPGameManager.SharedFolder!, ZPSharing.TEXTURES_FOLDER);

    static DemoGame StartPlaying(string root, out ZPGameManager game)
    {
        var demo = new DemoGame(dataRoot: root);
        // Set after the host's engine reset, as the app sets it after opening its window.
        PictureExport.OffTheFrame = true;
        game = demo.Start();
        var g = game;
        demo.Host.StepUntil(() => g.IsPaused && !g.IsLoading, 300);
        return demo;
    }

    // The workers take wall-clock time, whatever the frames do: frames go on, a few milliseconds apart.
    static bool StepInRealTimeUntil(DemoGame demo, Func<bool> done)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            demo.Host.Step();
            Thread.Sleep(5);
        }
        return done();
    }

    [Fact]
    public void The_rehearsal_at_start_writes_nothing_and_the_save_leaves_the_pictures_to_the_workers()
    {
        using var demo = StartPlaying(_root, out var game);
        Assert.True(demo.Log.Contains("Save rehearsal:"), "the save was not rehearsed at start");
        Assert.True(!Directory.Exists(Textures) || Directory.GetFiles(Textures).Length == 0, "the rehearsal exported pictures");

        var hall = SceneObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true)
            .Select(r => r.Sprite).First(s => s != null && s.Name == "room_hall")!;
        game.OnAppPause(true);
        // The frames go on while the workers write; then every room picture is there, whole.
        Assert.True(StepInRealTimeUntil(demo, static () => !PictureExport.Pending), "the export never ended");
        var file = Directory.GetFiles(Textures, "*.png").SingleOrDefault(f => Path.GetFileName(f).StartsWith(hall.Name, StringComparison.Ordinal));
        Assert.NotNull(file);
        Assert.True(File.Exists(file + ".settings"));
        Assert.True(ImageCodec.TryDecode(File.ReadAllBytes(file!), out var decoded));
        Assert.Equal(hall.Texture.GetPixels32(), decoded!.GetPixels32());
        Assert.True(File.Exists(Path.Combine(ZPGameManager.SharedFolder!, AtlasTable.FILE_NAME)), "the atlases were not packed");
        Assert.Empty(demo.Problems());
    }

    [Fact]
    public void A_load_right_after_the_save_waits_for_the_pictures_and_brings_every_one_back()
    {
        using var demo = StartPlaying(_root, out var game);
        int pictures = SceneObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true).Count(r => r.Sprite != null && Saved(r));
        game.OnAppPause(true);
        game.OnAppPause(false);
        Assert.True(StepInRealTimeUntil(demo, () => game.IsPaused && !game.IsLoading), "the load never ran");
        Assert.False(PictureExport.Pending);
        var renderers = SceneObject.FindObjectsOfType<SpriteRenderer>(includeInactive: true);
        Assert.Equal(pictures, renderers.Count(r => r.Sprite != null && Saved(r)));
        Assert.Empty(demo.Problems());
    }

    // A preview never saved (a seed packet's plant over a pot) is made again only when it is wanted.
    static bool Saved(SpriteRenderer r)
    {
        for (var t = r.Transform; t != null; t = t.Parent)
            if ((t.SceneObject.HideFlags & HideFlags.DontSave) != 0) return false;
        return true;
    }
}
