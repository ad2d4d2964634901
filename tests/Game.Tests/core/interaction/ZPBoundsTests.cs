/*
 * Checks the rectangle that ZPBounds.GetRect works out from a collider, from renderers in the
 * world or from sprite pixels in a texture. Measured builds an object with the wanted parts and
 * area type, SpriteChild hangs sprites under it, and each test compares corners and sizes with
 * numbers worked out by hand. The cases with nothing to measure show what callers get back then.
 */
using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using static Game.Tests.Fixtures.InteractionScene;

namespace Game.Tests.Core.Interaction;

public class ZPBoundsTests
{
    /// <summary>
    /// The object is inactive while it is built, so the parts and the area type are in place before
    /// activation.
    /// </summary>
    static ZPBounds Measured(BoundAreaType type, Action<SceneObject> build)
    {
        var obj = new SceneObject("thing", active: false);
        build(obj);
        var bounds = obj.AddComponent<ZPBounds>();
        bounds.type = type;
        obj.SetActive(true);
        return bounds;
    }

    static SpriteRenderer SpriteChild(SceneObject parent, Vector2 localPosition, Sprite sprite, int layer = 0)
    {
        var child = new SceneObject("sprite", parent.Transform) { Layer = layer };
        child.Transform.LocalPosition = new Vector3(localPosition, 0);
        var renderer = child.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    [Fact]
    public void Collider_area_gives_centre_size_and_edge_middles()
    {
        using var host = new HeadlessHost();
        // A 2 by 3 box centred on (0, 1.5) spans x −1..1 and y 0..3. Top and Left are therefore
        // the edge middles (0, 3) and (−1, 1.5), and the right bottom corner is (1, 0).
        var bounds = Measured(BoundAreaType.ColliderArea, o =>
        {
            o.Transform.Position = new Vector3(0, 1.5f, 0);
            o.AddComponent<BoxCollider2D>().Size = new Vector2(2, 3);
        });

        var r = bounds.GetRect(true, false);

        Assert.Equal(new Vector2(0, 1.5f), r.Center);
        Assert.Equal(2f, r.Width, 4);
        Assert.Equal(3f, r.Height, 4);
        Assert.Equal(new Vector2(0, 3), r.Top);
        Assert.Equal(new Vector2(-1, 1.5f), r.Left);
        Assert.Equal(new Vector2(1, 0), r.RightBottomCorner);
        Assert.True(r.IsValid);
        // Nothing has moved since the first call, so asking with false has to give the same
        // rectangle.
        Assert.Equal(r, bounds.GetRect(false, false));
    }

    [Fact]
    public void Without_collider_logs_and_keeps_the_previous_rectangle()
    {
        using var host = new HeadlessHost();
        using var scope = CapturingLogSink.Install(out var log);
        var bounds = Measured(BoundAreaType.ColliderArea, _ => { });

        // Nothing was measured before, so the failed call returns the default rectangle along with
        // the error.
        Assert.Equal(default, bounds.GetRect(true, true));
        Assert.True(log.Contains("No collider!", LogLevel.Error));

        // A successful renderer measurement gives the component a rectangle to keep. Switching
        // back to the missing collider must then return that one and not the default.
        bounds.type = BoundAreaType.RendererArea;
        SpriteChild(bounds.SceneObject, Vector2.Zero, SquareSprite(Vector2.One));
        var measured = bounds.GetRect(true, true);
        bounds.type = BoundAreaType.ColliderArea;
        Assert.Equal(measured, bounds.GetRect(true, true));
    }

    [Fact]
    public void Renderer_area_reaches_a_pivot_outside_the_sprite()
    {
        using var host = new HeadlessHost();
        // The pivot sits one sprite-width left of the picture: the picture spans x 1..2 around a renderer at 0.
        var bounds = Measured(BoundAreaType.RendererArea, o => SpriteChild(o, Vector2.Zero, SquareSprite(Vector2.One, new Vector2(-1f, 0.5f))));

        var r = bounds.GetRect(true, true);

        // The rectangle is stretched to take in the pivot at x 0, giving 0..2 although the picture
        // starts at 1. The pivot's y lies within the picture, so the height stays 1.
        Assert.Equal(0f, r.LeftBottomCorner.X, 4);
        Assert.Equal(2f, r.RightTopCorner.X, 4);
        Assert.Equal(1f, r.Height, 4);
    }

    [Fact]
    public void Sprite_area_measures_texture_pixels_wherever_the_sprites_stand()
    {
        using var host = new HeadlessHost();
        var texture = new Texture2D(64, 64);
        // The rectangle starts at pixel (8, 16) and is 32 by 24. Both children show this sprite,
        // so the area must equal it exactly; their positions (5, 5) and (−7, 2) would widen it if
        // they counted.
        var sprite = new Sprite(texture, new RectF(8, 16, 32, 24), Vector2.Zero);
        var bounds = Measured(BoundAreaType.SpriteArea, o =>
        {
            SpriteChild(o, new Vector2(5, 5), sprite);
            SpriteChild(o, new Vector2(-7, 2), sprite);
        });

        var r = bounds.GetRect(true, true);

        Assert.Equal(new Vector2(8, 16), r.LeftBottomCorner);
        Assert.Equal(32f, r.Width);
        Assert.Equal(24f, r.Height);
    }

    [Fact]
    public void Only_ignored_sprites_give_a_rectangle_that_reports_itself_invalid()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        // The only sprite stands on the IgnoreBounds layer, so no renderer contributes. The width
        // is then negative infinity and the centre NaN, so a caller has to test IsValid before it
        // uses any of the numbers.
        var bounds = Measured(BoundAreaType.RendererArea, o => SpriteChild(o, Vector2.Zero, SquareSprite(Vector2.One), IgnoreBounds));

        var r = bounds.GetRect(true, true);

        Assert.False(r.IsValid);
        Assert.Equal(float.NegativeInfinity, r.Width);
        Assert.True(float.IsNaN(r.Center.X));
    }

    [Fact]
    public void A_custom_renderer_in_sprite_area_is_measured_around_its_pivot()
    {
        using var host = new HeadlessHost();
        SpriteRenderer? custom = null;
        var bounds = Measured(BoundAreaType.SpriteArea, o =>
        {
            custom = SpriteChild(o, new Vector2(4, 4), SquareSprite(new Vector2(2, 1)));
            SpriteChild(o, Vector2.Zero, SquareSprite(new Vector2(9, 9)));
        });
        // Set after activation, so the choice has to be read when the rectangle is measured. The 2
        // by 1 sprite gives −1..1 by −0.5..0.5 around its own pivot; its place at (4, 4) and the 9
        // by 9 sibling are left out.
        bounds.customSpriteRenderer = custom;

        var r = bounds.GetRect(true, true);

        Assert.Equal(new Vector2(-1, -0.5f), r.LeftBottomCorner);
        Assert.Equal(new Vector2(1, 0.5f), r.RightTopCorner);
    }
}
