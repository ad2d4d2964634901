using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom.Hotel;

namespace Game.Tests.Locations.Hotel.Furniture;

// A tap on the window leaves a fingerprint moved wholly onto the glass (left over right, top over bottom), which
// stays its delay and then fades out in a quarter of a second.
public sealed class WindowTests : IDisposable
{
    readonly HotelStage _stage = new();

    public void Dispose() => _stage.Dispose();

    // The glass spans x -2..2 and y 3.5..6.5.
    ZPCWindowClick MakeWindow(Vector2 print, float delay = 0f)
    {
        var template = HotelStage.Template("Fingerprint");
        template.AddComponent<SpriteRenderer>().Sprite = InteractionScene.SquareSprite(print);
        ZPCWindowClick? window = null;
        _stage.Rig.Clickable("Window", 0f, 5f, configure: c =>
        {
            c.GetComponent<BoxCollider2D>()!.Size = new Vector2(4f, 3f);
            new SceneObject("Fingerprint(Clone)", c.Transform);   // as a room saved mid-fade might hold it
            window = c.SceneObject.AddComponent<ZPCWindowClick>();
            (window.fingerTemplate, window.delay) = (template, delay);
        });
        _stage.Host.Step();
        return window!;
    }

    static SceneObject[] Prints(ZPCWindowClick window) => window.Transform.Children.Select(c => c.SceneObject).Where(o => !o.IsDestroyed).ToArray();

    [Theory]
    [InlineData(1f, 1f, 0f, 5f, 0f, 5f)]          // the middle: centred on the tap
    [InlineData(1f, 1f, 2f, 5f, 1.5f, 5f)]        // the right edge
    [InlineData(1f, 1f, -2f, 6.5f, -1.5f, 6f)]    // the top left corner
    [InlineData(1f, 1f, 1.9f, 3.6f, 1.5f, 4f)]    // the bottom right corner
    [InlineData(5f, 4f, 0f, 5f, 0.5f, 4.5f)]      // wider and taller than the glass: left and top edges win
    public void The_fingerprint_is_moved_inwards_until_it_lies_on_the_glass(float w, float h, float x, float y, float ex, float ey)
    {
        var window = MakeWindow(new Vector2(w, h));
        Assert.Empty(Prints(window));
        window.GetComponent<ZPClickableObject>()!.PointerUp(new Vector2(x, y));
        var print = Assert.Single(Prints(window));
        Assert.Equal(ex, print.Transform.Position.X, 4);
        Assert.Equal(ey, print.Transform.Position.Y, 4);
    }

    [Fact]
    public void Each_fingerprint_stays_its_delay_then_fades_over_a_quarter_second_and_goes()
    {
        var window = MakeWindow(Vector2.One, delay: 0.5f);
        window.GetComponent<ZPClickableObject>()!.PointerUp(new Vector2(0f, 5f));
        _stage.Host.Step(6);
        window.GetComponent<ZPClickableObject>()!.PointerUp(new Vector2(1f, 5f));
        var (first, second) = (Prints(window)[0], Prints(window)[1]);
        var renderer = first.GetComponent<SpriteRenderer>()!;
        _stage.Host.RunSeconds(0.25f);   // 0.45 s after the first tap
        Assert.Equal(1f, renderer.Color.A);
        _stage.Host.RunSeconds(0.2f);
        Assert.InRange(renderer.Color.A, 0.01f, 0.99f);
        _stage.Host.RunSeconds(0.2f);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        _stage.Host.RunSeconds(0.3f);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void A_window_destroyed_mid_fade_takes_its_fingerprints_and_stops_their_fades()
    {
        var window = MakeWindow(Vector2.One, delay: 0.1f);
        window.GetComponent<ZPClickableObject>()!.PointerUp(new Vector2(0f, 5f));
        var print = Prints(window)[0];
        _stage.Host.RunSeconds(0.15f);
        EngineObject.Destroy(window.SceneObject);
        _stage.Host.RunSeconds(0.5f);
        Assert.True(print.IsDestroyed);
    }
}
