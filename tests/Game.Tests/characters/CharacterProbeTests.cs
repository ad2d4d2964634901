/*
 * Checks that a seated character whose place leaves the view is parked in the menu after a delay,
 * and returns to the same seat once the place is seen again. SeatedGirl builds a sofa, a seat
 * under it and a character held by the seat, and stores the sofa in _sofa. CameraX shifts that
 * sofa, so it may be called only after SeatedGirl. The tests then run frames through the rig's
 * Host and read the character's parent, state and events.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.Characters;

public sealed class CharacterProbeTests : IDisposable
{
    readonly TrayRig _tray = new();

    public void Dispose() => _tray.Dispose();

    SceneObject? _sofa;

    // The camera rests on the first room: moving the sofa takes the place out of view and back.
    void CameraX(float x) => _sofa!.Transform.Position = new Vector3(-x, 0f, 0f);

    (ZPECharacterController girl, ZPSocket seat) SeatedGirl()
    {
        var sofa = _sofa = new SceneObject("sofa");
        var seat = CharacterFigure.Seat("seat", new Vector2(2f, 3f), sofa.Transform);
        var girl = CharacterFigure.Make("girl", new Vector2(2f, 3f));
        _tray.Host.Step(3);
        CharacterFigure.Hold(seat, girl.DraggableObject!);
        _tray.Host.Step(30);
        Assert.Equal(CharState.Sitting, girl.charState);
        return (girl, seat);
    }

    [Fact]
    public void A_character_out_of_view_is_parked_after_its_delay_and_comes_back_seated_where_it_was()
    {
        var (girl, seat) = SeatedGirl();
        var place = girl.Transform.LocalPosition;
        int hidden = 0, shown = 0;
        girl.OnBecameHidden += _ => hidden++;
        girl.OnBecameShown += _ => shown++;

        // One second away is too short to park her, while the unbroken two seconds below are
        // enough. The hidden count of 1 at the end shows that the short absence raised no event.
        CameraX(60f);
        _tray.Host.RunSeconds(1f);
        CameraX(0f);
        _tray.Host.RunSeconds(2f);
        Assert.False(girl.IsInMenu());

        CameraX(60f);
        _tray.Host.RunSeconds(2f);
        Assert.True(girl.IsInMenu());
        Assert.False(girl.OwnedByMenu);
        Assert.Equal(1, hidden);
        Assert.Equal(32000, girl.DraggableObject!.Sprites!.GetLastSetOrder());

        CameraX(0f);
        _tray.Host.Step(2);
        Assert.False(girl.IsInMenu());
        Assert.Same(seat.Transform, girl.Transform.Parent);
        Assert.Equal(place, girl.Transform.LocalPosition);
        Assert.Equal(CharState.Sitting, girl.charState);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void Pulling_out_before_a_save_restores_and_destroying_the_marker_destroys_the_parked_character()
    {
        var (girl, seat) = SeatedGirl();
        CameraX(60f);
        _tray.Host.RunSeconds(2f);
        Assert.True(girl.IsInMenu());
        girl.PullOutFromMenu();
        Assert.Same(seat.Transform, girl.Transform.Parent);

        // Shows the place again before hiding it, so that the second parking starts from a fresh
        // loss of view.
        CameraX(0f);
        _tray.Host.Step(2);
        CameraX(60f);
        _tray.Host.RunSeconds(2f);
        Assert.True(girl.IsInMenu());
        var marker = seat.Transform.Find("Visibility")!.SceneObject;
        // The marker hangs under the seat, not under the character, yet the parked character goes
        // with it. The frames let the destruction run before it is checked.
        EngineObject.Destroy(marker);
        _tray.Host.Step(2);
        Assert.True(girl.IsDestroyed);
        Assert.False(_tray.Menu.ContainsObjectSlowCheck(girl.SceneObject));
    }

    [Fact]
    public void A_forced_hidden_character_is_never_parked()
    {
        var (girl, _) = SeatedGirl();
        girl.forcedHidden = true;
        CameraX(60f);
        // The same two seconds out of view park a character without the flag.
        _tray.Host.RunSeconds(2f);
        Assert.False(girl.IsInMenu());
    }
}
