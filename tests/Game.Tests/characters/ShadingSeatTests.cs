/*
 * Checks what a seat does to the character it holds, with one of two components on the seat: one
 * swaps the character's materials for a shade and switches off the pick colliders of what she
 * carries, the other hides chosen parts by tag. The tests seat a girl, move her into the
 * off-screen menu and back, and take her off the seat. The effect must apply while she sits in the
 * room, lift while she is in the menu and be undone when she leaves. Both the character and the
 * seat need to be fully set up before Hold is called.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;
using HideTag = Zeparo.Custom.ZPESocketContentManager.HideTag;

namespace Game.Tests.Characters;

public sealed class ShadingSeatTests : IDisposable
{
    readonly TrayRig _tray = new();
    /// <summary>
    /// The two materials use the same shader and are told apart by reference, so they must stay
    /// separate instances.
    /// </summary>
    readonly Material _normal = new(Shader.Default) { Name = "normal" };
    readonly Material _shade = new(Shader.Default) { Name = "shade" };

    public void Dispose() => _tray.Dispose();

    /// <summary>
    /// The seat is built under an inactive parent, and configure adds its component there, so that
    /// values such as the shade or the hide tags are set before the sofa is switched on.
    /// </summary>
    ZPSocket Seat(Vector2 at, Action<SceneObject>? configure = null)
    {
        var sofa = new SceneObject("sofa", active: false);
        var seat = CharacterFigure.Seat("seat", at, sofa.Transform);
        configure?.Invoke(seat.SceneObject);
        sofa.SetActive(true);
        return seat;
    }

    ZPSocket ShadedSeat(Vector2 at) => Seat(at, o => o.AddComponent<ZPEShadingCharacters>().shader = _shade);

    (ZPECharacterController Girl, ZPEEmotions Face, ZPDraggableObject Ball) Girl(Vector2 at)
    {
        var girl = CharacterFigure.Make("girl", at);
        var face = PickerFigure.Add(girl);
        // Inactive renderers are included because the picker can be hidden; giving them the same
        // material makes a later difference traceable to the seat.
        foreach (var r in girl.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) r.SharedMaterial = _normal;
        var ball = InteractionScene.Draggable("ball", at);
        CharacterFigure.Hold(girl.socketData.rightHand!, ball);
        _tray.Host.Step(3);
        return (girl, face, ball);
    }

    /// <summary>
    /// Leaves out renderers that have a ZPEEmotions on themselves or above them, since the picker
    /// must keep its normal material while the body is shaded.
    /// </summary>
    IEnumerable<SpriteRenderer> Body(ZPECharacterController c) =>
        c.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).Where(r => r.SceneObject.GetComponentInParent<ZPEEmotions>(true) == null);

    IEnumerable<SpriteRenderer> Picker(ZPEEmotions e) => e.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);

    void AssertBody(ZPECharacterController c, Material m) => Assert.All(Body(c), r => Assert.Same(m, r.SharedMaterial));

    [Fact]
    public void A_seated_character_is_shaded_but_its_picker_normal_and_its_held_toy_comes_back_pickable_after_leaving()
    {
        var seat = ShadedSeat(new Vector2(2f, 3f));
        var (girl, face, ball) = Girl(new Vector2(2f, 3f));
        // A draggable carries two box colliders: the first is the one it is picked up by, the
        // second the one that supports it. The seat switches off the first and leaves the second
        // on.
        var pick = ball.GetComponent<BoxCollider2D>()!;
        var support = ball.GetComponents<BoxCollider2D>()[1];

        CharacterFigure.Hold(seat, girl.DraggableObject!);
        AssertBody(girl, _shade);
        Assert.All(Picker(face), r => Assert.Same(_normal, r.SharedMaterial));
        Assert.False(pick.Enabled);
        Assert.True(support.Enabled);

        // Going into the menu does not take her off the seat as far as shading goes: the look
        // turns normal there, and coming back shades her again without another Hold.
        girl.StoreOffScreen();
        Assert.True(girl.IsInMenu());
        AssertBody(girl, _normal);
        girl.PullOutFromMenu();
        Assert.False(girl.IsInMenu());
        AssertBody(girl, _shade);

        seat.Remove(girl.DraggableObject!);
        AssertBody(girl, _normal);
        Assert.All(Picker(face), r => Assert.Same(_normal, r.SharedMaterial));
        Assert.True(pick.Enabled);
    }

    [Fact]
    public void A_collider_that_was_off_before_the_seat_stays_off_after_it()
    {
        var seat = ShadedSeat(new Vector2(2f, 3f));
        var (girl, _, ball) = Girl(new Vector2(2f, 3f));
        var shoe = InteractionScene.Draggable("shoe", new Vector2(2f, 3f));
        CharacterFigure.Hold(girl.socketData.shoes!, shoe);
        var worn = shoe.GetComponent<BoxCollider2D>()!;
        // The seat has to remember which colliders it switched off itself. If it simply enabled
        // what it finds on leaving, this one would come back on; the ball, which was on before,
        // shows that the restoring still happens.
        worn.Enabled = false;

        CharacterFigure.Hold(seat, girl.DraggableObject!);
        seat.Remove(girl.DraggableObject!);
        Assert.False(worn.Enabled);
        Assert.True(ball.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_character_rebuilt_already_shaded_keeps_its_loaded_original_and_looks_normal_after_leaving()
    {
        var seat = ShadedSeat(new Vector2(2f, 3f));
        var shading = seat.GetComponent<ZPEShadingCharacters>()!;
        var (girl, _, _) = Girl(new Vector2(2f, 3f));
        // As a room file gives them back: the renderers hold the shade, the seat its original.
        foreach (var r in Body(girl)) r.SharedMaterial = _shade;
        shading.originalShader = _normal;

        CharacterFigure.Hold(seat, girl.DraggableObject!);
        // The renderers already hold the shade when she is seated. Were the original taken from
        // them at that point, the shade would be stored as the original and leaving would restore
        // the shade.
        Assert.Same(_normal, shading.originalShader);
        seat.Remove(girl.DraggableObject!);
        AssertBody(girl, _normal);
    }

    [Fact]
    public void A_character_that_left_is_no_longer_followed_when_the_next_one_sits()
    {
        var seat = ShadedSeat(new Vector2(2f, 3f));
        var (first, _, _) = Girl(new Vector2(2f, 3f));
        var (second, _, _) = Girl(new Vector2(-2f, 3f));
        CharacterFigure.Hold(seat, first.DraggableObject!);
        seat.Remove(first.DraggableObject!);
        CharacterFigure.Hold(seat, second.DraggableObject!);

        // Both calls changed the look while she was seated. Now they must not touch her, and the
        // seat must still shade the character sitting on it.
        first.StoreOffScreen();
        first.PullOutFromMenu();
        AssertBody(first, _normal);
        AssertBody(second, _shade);
    }

    /// <summary>
    /// Each row gives the tags, the sockets they hide and whether the hair changes to its safe
    /// sprite. One tag can stand for two sockets: gloves and items together hide four. The hair tag
    /// adds no socket to the list; it shows in the hair sprite and the second hair renderer.
    /// </summary>
    [Theory]
    [InlineData(HideTag.CharacterHat | HideTag.CharacterHair, new[] { "hat" }, true)]
    [InlineData(HideTag.CharacterMask, new[] { "mask" }, false)]
    [InlineData(HideTag.CharacterGloves | HideTag.CharacterItems, new[] { "gloveLeft", "gloveRight", "leftHand", "rightHand" }, false)]
    public void The_content_rule_hides_its_parts_while_seated_shows_them_in_the_tray_and_after_leaving(HideTag tags, string[] hidden, bool safeHair)
    {
        var seat = Seat(new Vector2(2f, 3f), o => o.AddComponent<ZPESocketContentManager>().hideTags = tags);
        var (girl, _, _) = Girl(new Vector2(2f, 3f));
        var hair = girl.visualData;
        hair.hairSprite = PickerFigure.Named("hair");
        hair.hairSafeSprite = PickerFigure.Named("hair_safe");
        // Called after both sprites are assigned, so the renderer starts from "hair" and a later
        // "hair_safe" can only come from a change.
        hair.NormalHair();
        var cap = InteractionScene.Draggable("cap", new Vector2(2f, 3f));
        CharacterFigure.Hold(girl.socketData.hat!, cap);
        var parts = new[] { "hat", "wig", "glasses", "mask", "accesory", "gloveLeft", "gloveRight", "leftHand", "rightHand" };
        // Looks the socket up by field name, so the names in the rows must match the fields of
        // socketData. A misspelt name or an unassigned socket throws instead of passing.
        ZPSocket Part(string name) => girl.socketData.GetType().GetField(name)!.GetValue(girl.socketData) as ZPSocket ?? throw new();

        void AssertHidden(bool seated)
        {
            // A part is expected active unless she is seated and the part is listed: a seated
            // "hat" in the first row gives !(true && true), so false. ActiveSelf is the object's
            // own flag and does not depend on its parents.
            foreach (var name in parts) Assert.True(!(seated && hidden.Contains(name)) == Part(name).SceneObject.ActiveSelf, name + (seated ? " seated" : " free"));
            bool safe = seated && safeHair;
            Assert.Equal(safe ? "hair_safe" : "hair", hair.hairRenderer!.Sprite!.Name);
            // The second hair renderer belongs to the normal hair and is switched off while the
            // safe sprite is shown.
            Assert.Equal(!safe, hair.hairRenderer2!.SceneObject.ActiveSelf);
        }

        // Dragged over the seat she sits before the seat takes her, as a child's drop does.
        girl.ChangeToSit();
        CharacterFigure.Hold(seat, girl.DraggableObject!);
        AssertHidden(seated: true);
        girl.StoreOffScreen();
        AssertHidden(seated: false);
        girl.PullOutFromMenu();
        AssertHidden(seated: true);
        seat.Remove(girl.DraggableObject!);
        AssertHidden(seated: false);
        // Hiding the hat socket must not make it let go of what it holds: the cap is still in it
        // after the whole round.
        Assert.Same(girl.socketData.hat, cap.CurrentSocketParent);
    }

    [Fact]
    public void A_content_rule_without_a_socket_switches_itself_off()
    {
        var rule = new SceneObject("lonely").AddComponent<ZPESocketContentManager>();
        // The object has no socket, and the rule is given one step to notice that before it is
        // checked.
        _tray.Host.Step();
        Assert.False(rule.Enabled);
    }
}
