using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A computer whose screen shows the next picture after a number of keyboard taps. Settings and saved state only so far.</summary>
public class ZPCComputer : ZPBehaviour
{
    int _curScreen;

    public SpriteRenderer? screen;
    public Sprite[]? screens;
    public ZPClickableObject? keyboard;
    public int numClick = 1;

    /// <summary>Index of the picture shown; saved with the room.</summary>
    public int curScreen
    {
        get => _curScreen;
        set => _curScreen = value;
    }
}
