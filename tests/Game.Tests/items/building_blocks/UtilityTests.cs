/*
 * Tests two independent helpers: a component that photographs its object into a sprite, and one
 * that carries plain data through a save. The photograph is checked twice, headless for size,
 * naming and the camera left behind, and in a real window for the pixels drawn. PhotoStand
 * supplies the same subject to both. The data test writes values, saves and reloads the room, and
 * compares the loaded components with what was set.
 */
using System.Numerics;
using Engine.Backends;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Xunit.Abstractions;
using Zeparo.Custom;

namespace Game.Tests.Items.BuildingBlocks;

public sealed class UtilityTests(ITestOutputHelper output)
{
    // Two half-unit red squares a unit apart, children of an object whose own renderer the photograph will fill.
    static (ZPScreenshotMe Me, SpriteRenderer Own) PhotoStand(Vector3 at)
    {
        // Kept inactive until the pictures and the screenshot component are in place, so the
        // photograph is not started on a half-built object.
        var obj = new SceneObject("Teddy", active: false);
        obj.Transform.Position = at;
        var own = obj.AddComponent<SpriteRenderer>();
        var square = new Texture2D(50, 50);
        square.PixelSpan.Fill(new Color32(220, 40, 40, 255));
        square.Apply();
        // The squares cover -0.75 to -0.25 and 0.25 to 0.75, so the group is 1.5 units wide with a
        // gap of half a unit in the middle. The pixel positions in the window test follow from
        // this.
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            var picture = new SceneObject("Picture", obj.Transform);
            picture.Transform.LocalPosition = new Vector3(x, 0, 0);
            picture.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(square, new RectF(0, 0, 50, 50), new Vector2(0.5f, 0.5f));
        }
        var me = obj.AddComponent<ZPScreenshotMe>();
        obj.SetActive(true);
        return (me, own);
    }

    [Fact]
    public void A_default_screenshot_is_a_100_pixel_transparent_photograph_one_unit_square_and_the_object_stays_put()
    {
        using var f = new GameFixture();
        var (me, own) = PhotoStand(new Vector3(3, 2, 0.5f));
        f.Host.Step();

        var sprite = own.Sprite!;
        // 100 pixels at 100 pixels per unit give the one-unit WorldSize, and the pivot in pixels
        // is the middle, (50, 50).
        Assert.Equal((100, 100), (sprite.Texture!.Width, sprite.Texture.Height));
        Assert.Equal("photograph ofTeddy", sprite.Texture.Name);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        Assert.Equal(new Vector2(1f, 1f), sprite.WorldSize);
        Assert.Equal(new Vector2(50f, 50f), sprite.Pivot);
        Assert.Equal(new Vector3(3, 2, 0.5f), me.Transform.Position);
        // Headless, nothing draws: the picture stays transparent.
        Assert.All(((Texture2D)sprite.Texture).GetPixels32(), p => Assert.Equal(0, p.A));

        // The camera outlives the photograph, so it must be disabled, detached from the object and
        // marked DontSave to stay out of saved content. Single also fails if there is more than
        // one camera with this name.
        var camera = SceneObject.FindObjectsOfType<Camera>().Single(c => c.Name == "PhotoCamera");
        Assert.Null(camera.Transform.Parent);
        Assert.Equal(HideFlags.DontSave, camera.SceneObject.HideFlags);
        Assert.False(camera.Enabled);
    }

    [Fact]
    public void In_a_window_the_photograph_shows_the_object_on_a_transparent_background()
    {
        // An early return counts as a pass in xUnit, so the output line is the one sign that
        // nothing was checked.
        if (!RaylibBackend.HasDisplay()) { output.WriteLine("skipped: no display (run the tests under xvfb-run -a)"); return; }
        Texture2D? photo = null;
        // The host is disposed before the backend it runs on. The texture is picked up inside the
        // block, while the scene is still there.
        using (var backend = new RaylibBackend(new WindowOptions(320, 240, "photograph", Resizable: false, VSync: false)))
        using (var host = new WindowHost(backend))
        {
            var (_, own) = PhotoStand(new Vector3(1, 1, 0));
            host.Run(2);
            photo = (Texture2D?)own.Sprite?.Texture;
        }
        // The device is static and would carry over into later tests, so a null device replaces
        // the one of the closed window.
        Graphics.Device = new NullDrawDevice();

        // Fitted around the squares: 1.5 units across, the squares' middles at 17 and 83 pixels, the gap in the middle.
        Assert.NotNull(photo);
        // 1.5 units on 100 pixels is about 66.7 pixels per unit, so centres half a unit from the
        // middle fall at 50 - 33.3 and 50 + 33.3, rounded to 17 and 83. The limits are loose
        // around the painted (220, 40, 40).
        foreach (int x in new[] { 17, 83 })
        {
            var square = photo!.GetPixel32(x, 50);
            Assert.True(square.A > 200 && square.R > 150 && square.G < 100, $"square at {x}: {square}");
        }
        // The squares reach from about 33 to 67 in height, so rows 90 and 10 lie above or below
        // them, and column 50 lies in the gap.
        Assert.Equal((0, 0, 0), (photo!.GetPixel32(50, 50).A, photo.GetPixel32(17, 90).A, photo.GetPixel32(83, 10).A));
    }

    [Fact]
    public void A_data_holder_comes_back_from_a_saved_room_and_an_unset_one_holds_nothing()
    {
        using var room = new BlockRoom();
        var chalk = room.Make("Chalk");
        var holder = chalk.AddComponent<ZPEDataHolder>();
        // Placed under the room's content so that it is saved too; the reference to it could not
        // be restored otherwise.
        var board = new SceneObject("Board", room.Content.Transform);
        (holder.bools, holder.boolsArray, holder.ints, holder.floats, holder.strings) = (true, [true, false, true], 3, 1.5f, "museum_chalk");
        holder.colors = new Color(0.25f, 0.5f, 0.75f, 1f);
        holder.gameObjectsArray = [board, null];
        chalk.SetActive(true);
        var blank = room.Make("Blank");
        blank.AddComponent<ZPEDataHolder>();
        blank.SetActive(true);

        var content = room.SaveAndLoad();

        var loaded = content.Transform.Find("Chalk")!.SceneObject.GetComponent<ZPEDataHolder>()!;
        Assert.Equal((true, 3, 1.5f, "museum_chalk", new Color(0.25f, 0.5f, 0.75f, 1f)),
            (loaded.bools, loaded.ints, loaded.floats, loaded.strings, loaded.colors));
        // Compared apart from the tuple above, because tuple equality compares arrays by reference
        // and the loaded array is a new one.
        Assert.Equal([true, false, true], loaded.boolsArray!);
        // The reference must lead to the Board of the loaded content, not the one from before the
        // save, and the null entry must keep its place at index 1.
        Assert.Same(content.Transform.Find("Board")!.SceneObject, loaded.gameObjectsArray![0]);
        Assert.Null(loaded.gameObjectsArray[1]);
        var empty = content.Transform.Find("Blank")!.SceneObject.GetComponent<ZPEDataHolder>()!;
        Assert.Equal((false, 0, 0f, (string?)null, new Color(0, 0, 0, 0), (bool[]?)null),
            (empty.bools, empty.ints, empty.floats, string.IsNullOrEmpty(empty.strings) ? null : empty.strings, empty.colors, empty.boolsArray));
        // An unset object array may come back as null or empty, and the string is treated the same
        // way above, but boolsArray has to be null.
        Assert.True(empty.gameObjectsArray is null or { Length: 0 });
    }
}
