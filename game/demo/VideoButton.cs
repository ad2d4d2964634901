using Engine.Scene;
using Engine.UI;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// A button of the demo TV: plays, stops or steps the screen named <see cref="screenName"/>. It lives outside the
/// saved home, so it finds the screen at each press.
/// </summary>
public class VideoButton : Behaviour, IPointerClickHandler
{
    public enum Action { Play, Stop, Next, Previous }

    public Action action;
    public string screenName = "";

    void IPointerClickHandler.OnWidgetClick(PointerEventData eventData)
    {
        foreach (var screen in SceneObject.FindObjectsOfType<ZPEVideoPlayer>())
        {
            if (screen.Name != screenName) continue;
            switch (action)
            {
                case Action.Play: screen.Play(); break;
                case Action.Stop: screen.Stop(); break;
                case Action.Next: screen.Next(true); break;
                case Action.Previous: screen.Previous(true); break;
            }
        }
    }
}
