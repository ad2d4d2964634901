/*
 * Checks ZPEPhotograf.TakePhotograf both through the texture it returns and through the camera it
 * leaves behind in PhotoCamera. Each test places a square-sprite object in the scene of a fresh
 * GameFixture, takes a snapshot and then reads the camera. That camera is kept between snapshots,
 * so one call's view size can carry over into the next, until the scene the camera lives in is
 * unloaded.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Custom;

namespace Game.Tests.Characters;

public sealed class PhotografTests : IDisposable
{
    readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    static SceneObject Picture(string name, Vector2 size, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        obj.AddComponent<SpriteRenderer>().Sprite = InteractionScene.SquareSprite(size);
        return obj;
    }

    [Fact]
    public void A_snapshot_names_its_texture_puts_the_object_back_and_leaves_its_camera_off()
    {
        var obj = Picture("duck", new Vector2(1f, 1f), new Vector3(3f, 4f, 0.5f));
        var photo = ZPEPhotograf.TakePhotograf(64, 32, obj, new Color(0.4f, 0.8f, 0.9f, 1f), false, 1f, 0f, 0f)!;

        Assert.Equal((64, 32, "photograph ofduck"), (photo.Width, photo.Height, photo.Name));
        Assert.Equal(new Vector3(3f, 4f, 0.5f), obj.Transform.Position);
        var camera = ZPEPhotograf.PhotoCamera!;
        // Between snapshots the camera is parked far from the scene, with a depth to match, and
        // the next lines check that it is disabled and holds no target texture.
        Assert.Equal(("PhotoCamera", new Vector3(-999f, -999f, 0f), -999f), (camera.SceneObject.Name, camera.Transform.Position, camera.Depth));
        Assert.True(camera.Orthographic);
        Assert.False(camera.Enabled);
        Assert.Null(camera.TargetTexture);
        Assert.Equal(1f, camera.OrthographicSize);
    }

    /// <summary>
    /// The orthographic size is half the height of the view. For the 100 by 100 picture, a 2 by 1
    /// sprite needs half its width, 1, while a 1 by 1 sprite needs 0.5. The 4 passed as the manual
    /// size must not show up.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f)]   // twice as wide as tall in a square: the width decides
    [InlineData(1f, 2f, 1f)]   // tall: half the height
    [InlineData(1f, 1f, 0.5f)]
    public void Automatic_framing_fits_the_sprites(float width, float height, float size)
    {
        var obj = Picture("toy", new Vector2(width, height), new Vector3(1f, 1f, 0f));
        ZPEPhotograf.TakePhotograf(100, 100, obj, true, 4f, 0f, 0f);
        Assert.Equal(size, ZPEPhotograf.PhotoCamera!.OrthographicSize, 4);
        Assert.Equal(new Vector3(1f, 1f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void Without_active_renderers_the_camera_keeps_its_view_size()
    {
        var obj = Picture("toy", new Vector2(1f, 1f), Vector3.Zero);
        ZPEPhotograf.TakePhotograf(10, 10, obj, false, 2.5f, 0f, 0f);
        var empty = new SceneObject("nothing");
        // Automatic framing finds no sprite to measure here, so the size is neither computed nor
        // taken from the 4 passed in: the 2.5 of the call before stays.
        ZPEPhotograf.TakePhotograf(10, 10, empty, true, 4f, 0f, 0f);
        Assert.Equal(2.5f, ZPEPhotograf.PhotoCamera!.OrthographicSize);
    }

    [Fact]
    public void A_snapshot_after_the_cameras_scene_was_unloaded_makes_a_new_camera()
    {
        var obj = Picture("toy", new Vector2(1f, 1f), Vector3.Zero);
        ZPEPhotograf.TakePhotograf(10, 10, obj, false, 1f, 0f, 0f);
        var first = ZPEPhotograf.PhotoCamera!;
        var next = SceneManager.CreateScene("next");
        // The new scene becomes active before the old one goes, so there is a scene for the next
        // picture and the next camera to be created in.
        SceneManager.SetActiveScene(next);
        SceneManager.UnloadScene(_game.Scene);
        _game.Host.Step();
        Assert.Null(ZPEPhotograf.PhotoCamera);

        var photo = ZPEPhotograf.TakePhotograf(10, 10, Picture("other", Vector2.One, Vector3.Zero), false, 1f, 0f, 0f);
        Assert.NotNull(photo);
        Assert.NotSame(first, ZPEPhotograf.PhotoCamera);
        Assert.Same(next, ZPEPhotograf.PhotoCamera!.SceneObject.Scene);
    }
}
