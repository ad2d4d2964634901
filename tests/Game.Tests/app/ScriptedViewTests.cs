using App;
using Engine.Backends;
using Engine.Host;
using Engine.Input;
using Game.Tests.Fixtures;
using Zeparo.Core;
using Zeparo.Custom;

namespace Game.Tests.App;

// The screenshot mode's camera option: the camera stands at the x asked for once the game has started, and
// goes back there when the game's own start or a pause moves it before the first press. The picture waits
// until the game has run with the view in place, so it shows the room as a child would find it.
public sealed class ScriptedViewTests
{
    const float Workshop = 76.8f, Bathroom = -38.4f;

    // One frame of the window's loop: the script reads the input, then the game's frame runs (cut off after its
    // input when asked, as a frame of the start's slices is); the picture is taken at its end.
    static void Frame(StartedDemo run, ScriptedView view, RawInput raw, bool cutAfterInput = false)
    {
        view.ReadInput(raw);
        FrameLoop.EndAfterInput = cutAfterInput;
        run.Demo.Host.Step();
    }

    static void FramesUntilPlayed(StartedDemo run, ScriptedView view, RawInput raw)
    {
        for (int i = 0; i < 10 && !view.Played; i++) Frame(run, view, raw);
        Assert.True(view.Played);
    }

    [Fact]
    public void A_picture_of_a_room_out_of_view_at_the_start_shows_its_people_back_from_the_tray()
    {
        using var run = new StartedDemo();
        string[] family = ["Poppy", "Leo", "Grandpa"];
        // The start shows the hall: the bathroom's people wait in the tray.
        Assert.All(family, name => Assert.True(DemoGame.Named<ZPECharacterController>(name).IsInMenu(), name));
        var view = new ScriptedView(new NullBackend(), new AppOptions { CameraX = Bathroom });
        var raw = new RawInput();

        // The camera jumps there in a frame that ends after its input: nothing has seen the new view yet.
        Frame(run, view, raw, cutAfterInput: true);
        Assert.False(view.Played);
        FramesUntilPlayed(run, view, raw);

        var shown = ZPCameraBounds.Instance!.Rect;
        foreach (var name in family)
        {
            var person = DemoGame.Named<ZPECharacterController>(name);
            Assert.False(person.IsInMenu(), $"{name} is still in the tray when the picture is taken");
            float x = person.Transform.Position.X;
            Assert.True(x > shown.LeftBottomCorner.X && x < shown.RightBottomCorner.X, $"{name} stands at {x}, out of the picture");
        }
    }

    static float CameraX => ZPCameraManager.Instance!.CurrentRoom!.navigator;
    static string RoomName => ZPCameraManager.Instance!.CurrentRoom!.RoomName;

    [Fact]
    public void The_camera_is_put_back_at_its_x_until_the_first_press()
    {
        using var run = new StartedDemo();
        var view = new ScriptedView(new NullBackend(), new AppOptions { CameraX = Workshop });
        var raw = new RawInput();

        FramesUntilPlayed(run, view, raw);
        Assert.Equal(("Home", Workshop), (RoomName, CameraX));

        // A pause takes the camera to the first room (the menu); back in play, the view returns to the workshop.
        run.PauseToSave();
        run.Manager.OnAppPause(false);
        run.Demo.Host.Step(3);
        Assert.NotEqual("Home", RoomName);
        view.ReadInput(raw);
        Assert.Equal(("Home", Workshop), (RoomName, CameraX));

        // After a press the camera is the player's: a later move stays.
        raw.MouseButtons = 1;
        view.ReadInput(raw);
        raw.MouseButtons = 0;
        run.PauseToSave();
        run.Manager.OnAppPause(false);
        run.Demo.Host.Step(3);
        view.ReadInput(raw);
        Assert.NotEqual("Home", RoomName);
    }
}
