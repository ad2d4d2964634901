/*
 * Checks how ZPSprites and the sorting code pass order, layer, colour, mirroring and water values
 * down to the renderers below an object. Every test opens a HeadlessHost before it creates scene
 * objects, and those that use layer names call DefineLayers next. ZPSprites saves the original
 * colours when it becomes active, so whether a renderer is added before or after that moment
 * decides what ResetColors can restore.
 */
using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using static Game.Tests.Fixtures.InteractionScene;

namespace Game.Tests.Core.Interaction;

public class ZPSpritesTests
{
    /// <summary>
    /// Adds nothing of its own, so the test exercises only the sorting code that comes with the
    /// base type.
    /// </summary>
    sealed class Sortable : IRequireOrderAndLayerUpdate { }

    static SpriteRenderer Renderer(Transform parent, string name, int order = 0, bool active = true, Color? color = null, int layer = 0)
    {
        // The active flag goes in at construction, so an inactive renderer has never been active.
        // A null colour leaves the component's own default in place.
        var obj = new SceneObject(name, parent, active) { Layer = layer };
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = SquareSprite(Vector2.One);
        r.SortingOrder = order;
        if (color != null) r.Color = color.Value;
        return r;
    }

    [Theory]
    [InlineData(int.MaxValue, SpriteLayer.S_DRAGGABLE, 7, "S_DRAGGABLE")]
    [InlineData(500, SpriteLayer.S_NONE, 500, "S_INTERACTIVE")]
    [InlineData(500, SpriteLayer.S_DRAGGABLE, 500, "S_DRAGGABLE")]
    public void Local_sorting_skips_the_keep_values(int order, SpriteLayer layer, int expectedOrder, string expectedLayer)
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var root = new SceneObject("root").AddComponent<Sortable>();
        // The inactive renderer must be sorted as well, or it would show up with an old order when
        // it is switched on later.
        var hidden = Renderer(root.Transform, "hidden", 7, active: false);
        var shown = Renderer(root.Transform, "shown", 7);
        hidden.SortingLayerName = shown.SortingLayerName = "S_INTERACTIVE";

        // int.MaxValue keeps the present order and S_NONE keeps the present layer, each
        // independently. Row one therefore leaves 7 and changes only the layer; row two sets 500
        // and leaves S_INTERACTIVE.
        root.LocalUpdateSorting(order, layer);

        foreach (var r in new[] { hidden, shown })
        {
            Assert.Equal(expectedOrder, r.SortingOrder);
            Assert.Equal(expectedLayer, r.SortingLayerName);
        }
    }

    [Fact]
    public void Sorting_a_draggable_reaches_what_its_socket_holds()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var character = Draggable("doll", Vector2.Zero);
        var hand = new SceneObject("hand", character.Transform).AddComponent<ZPSocket>();
        var cup = Draggable("cup", Vector2.Zero);
        // The cup is only parented to the hand; Receive is not called and no frame is stepped.
        cup.Transform.SetParent(hand.Transform);
        var cupRenderer = cup.GetComponentInChildren<SpriteRenderer>()!;

        // One call on the character must reach the cup's renderer two levels down, and also update
        // layerOrder on both the character and the socket, so that later reads agree with what is
        // drawn.
        character.Sprites!.UpdateSorting(SpriteLayer.S_DRAGGABLE, 32001);

        Assert.Equal(32001, cupRenderer.SortingOrder);
        Assert.Equal("S_DRAGGABLE", cupRenderer.SortingLayerName);
        Assert.Equal(32001, character.layerOrder);
        Assert.Equal(32001, hand.layerOrder);
        Assert.Equal(32001, character.Sprites.GetLastSetOrder());
        Assert.Equal(SpriteLayer.S_DRAGGABLE, character.Sprites.GetLastSetLayer());
    }

    [Fact]
    public void Last_set_order_is_taken_from_the_renderers_until_one_is_set()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("visual", active: false);
        Renderer(obj.Transform, "inactive", 3, active: false);
        Renderer(obj.Transform, "active", 9);
        var sprites = obj.AddComponent<ZPSprites>();
        obj.SetActive(true);
        // The copy is made before either query, because the queries remember their result. On the
        // first object the layer query runs first and fixes the order at 3; the copy is asked for
        // its order directly and gives 9. Swapping the two calls on the first object would change
        // its answer.
        var twin = SceneObject.Instantiate(obj).GetComponent<ZPSprites>()!;

        Assert.Equal(SpriteLayer.S_INTERACTIVE, sprites.GetLastSetLayer());
        Assert.Equal(3, sprites.GetLastSetOrder());   // the layer query looked at inactive renderers too
        Assert.Equal(9, twin.GetLastSetOrder());      // the order query only at active ones
    }

    [Theory]
    [InlineData(ZPSocketTag.FlipDirection.None, 2f, 3f)]
    [InlineData(ZPSocketTag.FlipDirection.FlipX, -2f, 3f)]
    [InlineData(ZPSocketTag.FlipDirection.FlipY, 2f, -3f)]
    [InlineData(ZPSocketTag.FlipDirection.Both, -2f, -3f)]
    public void Mirror_sets_the_parents_scale_signs(ZPSocketTag.FlipDirection direction, float x, float y)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("toy");
        parent.Transform.LocalScale = new Vector3(2, 3, 5);
        var sprites = new SceneObject("visual", parent.Transform).AddComponent<ZPSprites>();

        sprites.SetMirror(direction);
        // The scale changes on the parent, not on the visual itself. Sizes are kept and only the
        // signs set, while z always becomes 1: (2, 3, 5) with FlipX gives (-2, 3, 1).
        Assert.Equal(new Vector3(x, y, 1), parent.Transform.LocalScale);
        // None makes both signs positive again, which shows that the sign is set outright and not
        // multiplied onto the last one.
        sprites.SetMirror(ZPSocketTag.FlipDirection.None);
        Assert.Equal(new Vector3(2, 3, 1), parent.Transform.LocalScale);
    }

    [Fact]
    public void Tint_spares_the_break_object_and_reset_restores_by_index()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("visual", active: false);
        var main = Renderer(obj.Transform, "main", color: Color.Red);
        var held = Renderer(main.Transform, "held", color: Color.Blue);
        var sprites = obj.AddComponent<ZPSprites>();
        obj.SetActive(true);
        // Added after activation, so it is tinted like the others but has no saved colour to
        // return to.
        var extra = Renderer(obj.Transform, "added-later", color: Color.Green);

        // The second argument names an object the tint must not touch, here one nested below the
        // main sprite.
        sprites.TintColors(Color.Gray, held.SceneObject);
        Assert.Equal(Color.Gray, main.Color);
        Assert.Equal(Color.Blue, held.Color);
        Assert.Equal(Color.Gray, extra.Color);

        // Already the main sprite's colour: nothing changes, even where others differ.
        held.Color = Color.Black;
        sprites.TintColors(Color.Gray, null);
        Assert.Equal(Color.Black, held.Color);

        sprites.ResetColors();
        Assert.Equal(Color.Red, main.Color);
        Assert.Equal(Color.Blue, held.Color);
        Assert.Equal(Color.Gray, extra.Color);   // beyond the saved colours
    }

    [Fact]
    public void Tint_and_reset_without_sprites_or_colours_do_nothing()
    {
        using var host = new HeadlessHost();
        var empty = new SceneObject("empty").AddComponent<ZPSprites>();
        // With no renderers there is no main sprite to compare with; both calls must simply
        // return.
        empty.TintColors(Color.Red, null);
        empty.ResetColors();

        var obj = new SceneObject("late");
        var sprites = obj.AddComponent<ZPSprites>();   // captured no colours
        var r = Renderer(obj.Transform, "r", color: Color.Blue);
        sprites.ResetColors();
        Assert.Equal(Color.Blue, r.Color);
        // The main sprite is found even though it was added after the component, unlike the
        // colours, which are saved only once.
        Assert.Same(r, sprites.MainSprite);
    }

    [Fact]
    public void Water_values_are_neutral_on_ignore_bounds_sprites()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var obj = new SceneObject("visual");
        var body = Renderer(obj.Transform, "body");
        var shadow = Renderer(obj.Transform, "shadow", active: false, layer: IgnoreBounds);
        var sprites = obj.AddComponent<ZPSprites>();

        // The first number arrives as _Cutoff, and the two flags are written as 1 and 0 because
        // shader toggles are floats.
        sprites.SetWaterShader(Color.Blue, 0.4f, 0.2f, 0.7f, true, false);

        Assert.Equal(0.4f, body.Material.GetFloat("_Cutoff"));
        Assert.Equal(1f, body.Material.GetFloat("_DistortToggle"));
        Assert.Equal(0f, body.Material.GetFloat("_AnimationToggle"));
        Assert.Equal(Color.Blue, body.Material.GetColor("_Watercolor"));
        // A renderer on the IgnoreBounds layer gets fixed values in place of the arguments: a
        // cutoff of -1000 and white. Its toggles are not written at all, and being inactive does
        // not exempt it.
        Assert.Equal(-1000f, shadow.Material.GetFloat("_Cutoff"));
        Assert.Equal(Color.White, shadow.Material.GetColor("_Watercolor"));
        Assert.False(shadow.Material.HasProperty("_DistortToggle"));
    }

    [Fact]
    public void Enable_and_disable_reach_inactive_children_and_layers_are_found_by_name()
    {
        using var host = new HeadlessHost();
        DefineLayers();
        var obj = new SceneObject("visual");
        var hidden = Renderer(obj.Transform, "hidden", active: false);
        var sprites = obj.AddComponent<ZPSprites>();
        sprites.DisableAll();
        // Enabled belongs to the renderer and is separate from the object's active state, so it
        // can change while the object stays inactive.
        Assert.False(hidden.Enabled);
        sprites.EnableAll();
        Assert.True(hidden.Enabled);

        Assert.Equal(Floor, PhysicsLayer.L_FLOOR());
        Assert.Equal(Shelf, PhysicsLayer.L_SHELF());
        Assert.Equal(Interactive, PhysicsLayer.L_INTERACTIVE());
        // The layer table is shared with tests running alongside (drives define the drivable zone): a name nobody defines.
        Assert.Equal(-1, Layers.NameToLayer("L_NOT_A_LAYER"));
    }
}
