/*
 * Drives a character through standing, sitting and sleeping, and checks what each change does to
 * sockets, clothes, sprites and eyes. Most tests build a DragRoom with sockets and items, make the
 * character with Character, then drag it with PickAndMove and Up or call its state methods
 * directly. Character also records state changes in _states, so a test can compare the exact
 * sequence. Other tests cover what is set up at creation, touch events, blinking and the group
 * key. Touch and blink checks are handed to FigureTouch as delegates.
 */
using System.Numerics;
using Engine;
using Game.Tests.Core.Interaction;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Characters;

public sealed class CharacterStateTests : IDisposable
{
    readonly DragRoom _room = new();
    /// <summary>
    /// Holds the names of the states entered after Character has returned, in order. Changes during
    /// the first three frames are not in it, because the subscription comes later.
    /// </summary>
    readonly List<string> _states = new();

    public void Dispose() => _room.Dispose();

    ZPECharacterController Character(Vector2 at)
    {
        var c = CharacterFigure.Make("girl", at);
        // Lets start-up finish before the subscription, so that the expected lists hold nothing
        // but what the test itself causes.
        _room.Host.Step(3);
        c.OnStateChanged += s => _states.Add(s.ToString());
        return c;
    }

    [Fact]
    public void A_release_over_a_chair_passes_sitting_standing_sitting()
    {
        var chair = _room.Socket("chair", new Vector2(4f, 3f), 10, CharacterFigure.SitTag);
        var girl = Character(new Vector2(0f, 2f));
        // Hovering over the free chair already seats her, before the finger is lifted. The release
        // then adds Standing and a second Sitting, which gives the three entries expected below.
        _room.PickAndMove(new Vector2(0f, 2f), new Vector2(4f, 3f));
        Assert.Equal(CharState.Sitting, girl.charState);
        _room.Up();
        _room.Host.Step(5);
        Assert.Equal(new[] { "Sitting", "Standing", "Sitting" }, _states);
        Assert.Same(chair, girl.DraggableObject!.CurrentSocketParent);
        Assert.Same(girl.visualData.sitSprite, girl.visualData.bodyRenderer!.Sprite);
    }

    [Fact]
    public void A_full_chair_leaves_the_dragged_character_standing()
    {
        var chair = _room.Socket("chair", new Vector2(4f, 3f), 10, CharacterFigure.SitTag);
        // Fills the chair before the drag, so that hovering over it causes no state change at all
        // and _states stays empty.
        CharacterFigure.Hold(chair, _room.Item("sitter", new Vector2(4f, 3f)));
        var girl = Character(new Vector2(0f, 2f));
        _room.PickAndMove(new Vector2(0f, 2f), new Vector2(4f, 3f));
        Assert.Equal(CharState.Standing, girl.charState);
        Assert.Empty(_states);
    }

    [Fact]
    public void Sleeping_drops_hand_items_hides_clothes_and_body_and_standing_brings_them_back()
    {
        _room.Socket("bed", new Vector2(4f, 3f), 10, CharacterFigure.SleepTag);
        var girl = Character(new Vector2(0f, 2f));
        var ball = _room.Item("ball", new Vector2(-3f, 2f));
        var scarf = _room.Item("scarf", new Vector2(-5f, 2f));
        CharacterFigure.Hold(girl.socketData.rightHand!, ball);
        CharacterFigure.Hold(girl.socketData.neck!, scarf);
        // Hovering over a bed gives Sitting, just as a chair does; Sleeping comes only with the
        // release.
        _room.PickAndMove(new Vector2(0f, 2f), new Vector2(4f, 3f));
        Assert.Equal(CharState.Sitting, girl.charState);
        _room.Up();
        _room.Host.Step(5);

        Assert.Equal(CharState.Sleeping, girl.charState);
        Assert.Equal(0, girl.socketData.rightHand!.Count);
        // The two items differ on purpose: the ball leaves the hand socket and ends with no parent
        // socket, while the scarf stays on the neck.
        Assert.Null(ball.CurrentSocketParent);
        Assert.Same(girl.socketData.neck, scarf.CurrentSocketParent);
        Assert.False(girl.socketData.outfit!.SceneObject.ActiveSelf);
        Assert.False(girl.socketData.shoes!.SceneObject.ActiveSelf);
        Assert.False(girl.socketData.gloveLeft!.SceneObject.ActiveSelf);
        Assert.False(girl.socketData.rightHand.Collider!.Enabled);
        Assert.False(girl.visualData.bodyRenderer!.SceneObject.ActiveSelf);
        Assert.False(girl.visualData.AreEyesOpen());

        // Called directly and checked without running a frame, so the clothes, body and hand
        // collider must be back when the call returns.
        girl.ChangeToStanding();
        Assert.True(girl.socketData.outfit.SceneObject.ActiveSelf);
        Assert.True(girl.visualData.bodyRenderer.SceneObject.ActiveSelf);
        Assert.True(girl.socketData.rightHand.Collider!.Enabled);
        Assert.Same(girl.visualData.standSprite, girl.visualData.bodyRenderer.Sprite);
    }

    [Fact]
    public void Creation_replaces_the_pick_box_by_an_unsaved_polygon_and_limits_every_body_socket()
    {
        var girl = Character(new Vector2(0f, 2f));
        var pick = girl.DraggableObject!.Physics!.DraggableCollider;
        Assert.IsType<Engine.Physics2D.PolygonCollider2D>(pick);
        // Tests the single bit, since other flags may be set beside it.
        Assert.True((pick!.HideFlags & Engine.Scene.HideFlags.HideInInspector) != 0, "left out of saved rooms");
        Assert.True(pick.IsTrigger);
        Assert.All(girl.SceneObject.GetComponentsInChildren<ZPSocket>(), s => Assert.NotNull(s.GetComponent<ZPELimitSocketInteractionToOne>()));
        var empty = girl.Transform.Find("menuEmpty");
        Assert.NotNull(empty);
        Assert.Equal(Engine.Scene.HideFlags.DontSave, empty!.SceneObject.HideFlags);
    }

    [Fact]
    public void A_character_missing_its_laughing_eyes_is_logged_once_and_goes_on()
    {
        // Installed before the first character is made, so that the check for no message covers
        // its creation too. That character still has its laughing eyes and must log nothing.
        using var scope = CapturingLogSink.Install(out var capture);
        var girl = CharacterFigure.Make("old", new Vector2(0f, 2f));
        _room.Host.Step(2);
        Assert.DoesNotContain(capture.Lines, l => l.Message.Contains("update the Character"));
        // Clearing the field on the source and then instantiating it gives a copy that lacks the
        // laughing eyes. The copy's name follows the word Character without a space in the
        // expected message.
        girl.visualData.eyesLaughRenderer = null;
        var copy = Engine.Scene.SceneObject.Instantiate(girl.SceneObject);
        _room.Host.Step(2);
        Assert.Single(capture.Lines, l => l.Message.StartsWith("<b>Please make sure you update the Character" + copy.Name + "</b>"));
        Engine.Scene.SceneObject.Instantiate(girl.SceneObject);   // made again by the next load: not told again
        _room.Host.Step(2);
        Assert.Single(capture.Lines, l => l.Message.Contains("update the Character"));
    }

    /// <summary>
    /// A set flag puts the matching pieces at depth 0.15 and a clear one at 0.25. With behindShoes
    /// true and behindGloves false, the shoes are at 0.15 and both gloves at 0.25. The second row
    /// swaps the flags, so a mix-up of the two would show.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.15f, 0.25f)]
    [InlineData(false, true, 0.25f, 0.15f)]
    public void An_outfit_puts_shoes_and_gloves_in_front_or_behind(bool behindShoes, bool behindGloves, float shoesZ, float glovesZ)
    {
        var girl = Character(new Vector2(0f, 2f));
        var outfit = _room.Item("dress", new Vector2(-3f, 2f), configure: d =>
        {
            var c = d.SceneObject.AddComponent<ZPEClothing>();
            c.behindShoes = behindShoes;
            c.behindGloves = behindGloves;
        });
        CharacterFigure.Hold(girl.socketData.outfit!, outfit);
        Assert.Equal(shoesZ, girl.socketData.shoes!.Transform.LocalPosition.Z, 4);
        Assert.Equal(glovesZ, girl.socketData.gloveLeft!.Transform.LocalPosition.Z, 4);
        Assert.Equal(glovesZ, girl.socketData.gloveRight!.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void A_state_change_layers_the_hair()
    {
        var girl = Character(new Vector2(0f, 2f));
        girl.ChangeToSit();
        // The two hair renderers end half a unit apart in depth, at -0.09 and 0.41. One direct
        // call also raises the state event exactly once.
        Assert.Equal(-0.09f, girl.visualData.hairRenderer!.Transform.LocalPosition.Z, 4);
        Assert.Equal(0.41f, girl.visualData.hairRenderer2!.Transform.LocalPosition.Z, 4);
        Assert.Equal("Sitting", _states.Single());
    }

    [Fact]
    public void Two_quick_releases_fire_the_double_tap_once_and_a_third_does_not()
    {
        var girl = Character(new Vector2(0f, 2f));
        int taps = 0;
        girl.OnDoubleClickEvent += _ => taps++;
        // The counter goes in as a delegate, so that the shared check reads its current value
        // after each release.
        FigureTouch.TwoQuickReleasesTapOnce(_room, new Vector2(0f, 2f), () => taps);
    }

    [Fact]
    public void A_still_hold_fires_once_per_touch()
    {
        var girl = Character(new Vector2(0f, 2f));
        int holds = 0;
        girl.OnHoldNotMovedEvent += _ => holds++;
        _room.Down(new Vector2(0f, 2f));
        // The event comes while the finger is still down, and the rest of the two seconds must not
        // bring a second one.
        _room.Host.RunSeconds(2f);
        Assert.Equal(1, holds);
        _room.Up();
    }

    [Fact]
    public void Blinks_close_for_a_fifth_of_a_second_and_a_lock_holds_them()
    {
        // Seeded before the character is made, so that what is drawn from Rand repeats on each
        // run.
        Rand.Seed(3);
        var girl = Character(new Vector2(0f, 2f));
        var v = girl.visualData;
        FigureTouch.BlinksAndALockHolds(_room, v.AreEyesOpen, girl.CloseCharacterEyes, girl.OpenCharacterEyes);
        v.OpenEyes();
        girl.OpenCharacterEyes(false);
        Assert.True(v.AreEyesOpen());
    }

    [Fact]
    public void Laughing_eyes_are_never_changed_by_blinking()
    {
        var girl = Character(new Vector2(0f, 2f));
        girl.visualData.LaughingEyes(true);
        // Long enough for blinks to fall due while the laughing eyes are showing.
        _room.Host.RunSeconds(20f);
        Assert.True(girl.visualData.IsLaughing());
        girl.visualData.CloseEyes();
        // A direct CloseEyes must not bring up the closed eyes either: while she laughs, both
        // ordinary renderers stay off. Ending the laugh turns the open pair back on.
        Assert.True(girl.visualData.eyesOpenRenderer!.Enabled == false && girl.visualData.eyesCloseRenderer!.Enabled == false);
        girl.visualData.LaughingEyes(false);
        Assert.True(girl.visualData.eyesOpenRenderer.Enabled);
    }

    // A teenager has no tray button: they wait in the grown-ups' group of their gender.
    [Theory]
    [InlineData(CharacterBodyType.Child, CharacterGender.Male, "ChildMale")]
    [InlineData(CharacterBodyType.Teenager, CharacterGender.Female, "AdultFemale")]
    [InlineData(CharacterBodyType.Teenager, CharacterGender.Male, "AdultMale")]
    public void The_group_key_joins_the_member_names_and_teenagers_join_the_grown_ups(CharacterBodyType type, CharacterGender gender, string group) =>
        Assert.Equal(group, ZPECharacterController.GetGroupString(type, gender));
}
