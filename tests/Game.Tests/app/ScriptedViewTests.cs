using App;
using Engine.Backends;
using Engine.Input;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.App;

// The screenshot mode's camera option: the camera stands at the x asked for once the game has started, and
// goes back there when the game's own start or a pause moves it before the first press.
public sealed class ScriptedViewTests
{
    const float Workshop = 76.8f;

    static float CameraX => ZPCameraManager.Instance!.CurrentRoom!.navigator;
    static string RoomName => ZPCameraManager.Instance!.CurrentRoom!.RoomName;

    [Fact]
    public void The_camera_is_put_back_at_its_x_until_the_first_press()
    {
        using var run = new StartedDemo();
        var view = new ScriptedView(new NullBackend(), new AppOptions { CameraX = Workshop });
        var raw = new RawInput();

        view.ReadInput(raw);
        Assert.True(view.Played);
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
