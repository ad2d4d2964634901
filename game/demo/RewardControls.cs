using Engine;
using Engine.Input;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// What the home's interface buttons do, and two keys to try the rewards quickly. The Home button takes the
/// camera to the menu (the first room of the room table); the Gift button opens its row of buttons, whose first
/// does what a tap on the heart bar does.
/// H shows hidden hearts now instead of waiting for the heart timer, and logs where the shown ones are;
/// K adds a heart to the shared count.
/// </summary>
public class RewardControls : ScriptBehaviour
{
    protected internal override void OnEnable()
    {
        ZPInterfaceButton.SubscribeToClick(ZPInterfaceButton.ButtonType.Home, GoHome);
    }

    protected internal override void OnDisable()
    {
        ZPInterfaceButton.UnsubscribeToClick(ZPInterfaceButton.ButtonType.Home, GoHome);
    }

    protected internal override void Update()
    {
        if (InputState.GetKeyDown(Key.H))
        {
            ZPEHeart.GenereateHearts();
            foreach (var heart in SceneObject.FindObjectsOfType<ZPEHeart>())
                if (heart.IsShown)
                    Log.Info(FormattableString.Invariant($"Heart shown at {heart.Transform.Position.X:0.##},{heart.Transform.Position.Y:0.##}"));
        }
        if (InputState.GetKeyDown(Key.K) && ZPSaveManager.Instance is { } save)
        {
            save.curencies.Hearts = save.curencies.Hearts + 1;
            save.SaveData();
        }
    }

    static void GoHome(ZPInterfaceButton button)
    {
        var rooms = ZPGeneralGameManager.Instance?.rooms;
        if (rooms is { Length: > 0 }) ZPCameraManager.Instance?.GoToRoom(rooms[0], -0.1f, 0f);
    }
}
