using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A window that rises while all three of its buttons are on and lowers when one is switched off. Only its saved
/// settings so far.
/// </summary>
public class ZPCMuseumOpenWindow : ZPBehaviour
{
    public bool hasBeenClick1;
    public ZPClickableObject? button1;
    public bool hasBeenClick2;
    public ZPClickableObject? button2;
    public bool hasBeenClick3;
    public ZPClickableObject? button3;
    public bool isDown = true;
    public bool animationIsPlaying;
    public Transform? UpPosition;
    public Transform? downPosition;
    public SceneObject? window;
}
