/*
 * Tests two tap reactions: one steps a renderer through a list of sprites, the other inverts the
 * enabled flag of listed renderers. Each test builds a tappable object in a GameFixture, sends
 * PointerDown straight to its ZPClickableObject and reads the SpriteRenderer afterwards. Sprites
 * are named by their list index, so the order shown can be compared as a string such as "2 0 1 2".
 */
using System.Numerics;
using Engine.Rendering;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Locations.Home;

public sealed class TapSpriteReactionTests
{
    static Sprite Named(string name)
    {
        var sprite = InteractionScene.SquareSprite(Vector2.One);
        sprite.Name = name;
        return sprite;
    }

    // The sprite shown after the start, then after each of three taps ("-" for none set).
    [Theory]
    [InlineData(3, 0, "0 1 2 0")]
    [InlineData(3, 2, "2 0 1 2")]      // a restored place is shown at start
    [InlineData(2, 5, "0 1 0 1")]      // a list shortened since the save starts again
    [InlineData(1, 0, "0 0 0 0")]
    [InlineData(0, 1, "- - - -")]      // no sprites: taps change nothing
    public void Taps_show_the_sprites_in_turn_from_the_saved_place(int count, int stored, string expected)
    {
        using var f = new GameFixture();
        var picture = Reactions.Tappable<ZPCHomeOnClickSprite>("Picture", p =>
        {
            p.SceneObject.AddComponent<SpriteRenderer>();
            p.sprites = Enumerable.Range(0, count).Select(i => Named(i.ToString())).ToList();
            // Set before the frames below run, so the component starts with the stored place
            // already in it, as after a load.
            p.currentSprite = stored;
        });
        var renderer = picture.GetComponent<SpriteRenderer>()!;
        f.Host.Step(2);
        var shown = new List<string> { renderer.Sprite?.Name ?? "-" };
        for (int i = 0; i < 3; i++)
        {
            picture.GetComponent<ZPClickableObject>()!.PointerDown(Vector2.Zero);
            shown.Add(renderer.Sprite?.Name ?? "-");
        }
        Assert.Equal(expected, string.Join(" ", shown));
    }

    [Fact]
    public void A_tap_inverts_each_listed_renderer_on_its_own()
    {
        using var f = new GameFixture();
        SpriteRenderer? glow = null, shade = null;
        var lamp = Reactions.Tappable("Lamp", o =>
        {
            glow = new Engine.Scene.SceneObject("Glow", o.Transform).AddComponent<SpriteRenderer>();
            // Glow starts off while shade stays on, so one tap must give (true, false); writing
            // one shared value to both would fail.
            glow.Enabled = false;
            shade = new Engine.Scene.SceneObject("Shade", o.Transform).AddComponent<SpriteRenderer>();
            // The null entry sits between two live ones: a tap that stopped at it would leave
            // shade unchanged.
            o.AddComponent<ZPCHomeOnClickSpriteOn>().spriteRenderers = [glow, null, shade];
        });
        var clickable = lamp.GetComponent<ZPClickableObject>()!;

        clickable.PointerDown(Vector2.Zero);
        Assert.Equal((true, false), (glow!.Enabled, shade!.Enabled));
        clickable.PointerDown(Vector2.Zero);
        Assert.Equal((false, true), (glow.Enabled, shade.Enabled));
    }
}
