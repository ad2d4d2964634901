using System.Numerics;
using Engine;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A computer whose screen shows the next picture after every <see cref="numClick"/> keyboard taps.</summary>
public class ZPCComputer : ZPBehaviour
{
    int _curScreen;
    int clickNum;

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

    protected internal override void Start()
    {
        SetScreen();
        if (keyboard != null) keyboard.OnPointerUp += HandleClick;
    }

    protected internal override void OnDestroy()
    {
        if (keyboard != null) keyboard.OnPointerUp -= HandleClick;
    }

    public void SetScreen()
    {
        if (screens is not { Length: > 0 } pictures || screen == null) return;
        // A saved index past the pictures (a shorter set since) shows the first one.
        if (curScreen < 0 || curScreen >= pictures.Length)
        {
            Log.Warn($"{Name}: picture {curScreen} is not among the {pictures.Length} pictures; showing the first");
            curScreen = 0;
        }
        screen.Sprite = pictures[curScreen];
    }

    public void NextScreen()
    {
        if (screens is not { Length: > 0 } pictures) return;
        curScreen = (curScreen + 1) % pictures.Length;
        SetScreen();
    }

    void HandleClick(object sender, Vector2 position)
    {
        clickNum++;
        if (clickNum != numClick) return;
        NextScreen();
        clickNum = 0;
    }
}
