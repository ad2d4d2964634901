/*
 * Moves a window between two markers according to three toggled flags. Each button handler flips
 * its flag and calls PlayAnimation, which compares the flags with isDown and, on a mismatch, flips
 * isDown and restarts the MovingAnimation coroutine. isDown therefore tells which side the window
 * is heading for, not where it is. A save cuts a running move short by putting the window on that
 * side's marker.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A window that rises while all three of its buttons are on and drops when one is switched off. It moves for two
/// seconds along the arc of a spherical interpolation about the world origin, reversing from wherever it is.
/// </summary>
public class ZPCMuseumOpenWindow : ZPBehaviour
{
    const float MoveSeconds = 2f;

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

    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start()
    {
        if (button1.IsAlive()) button1!.OnPointerDown += HandleButton1;
        if (button2.IsAlive()) button2!.OnPointerDown += HandleButton2;
        if (button3.IsAlive()) button3!.OnPointerDown += HandleButton3;
        beforeSave.Listen(HandleBeforeSave);
    }

    protected internal override void OnDestroy()
    {
        if (button1.IsAlive()) button1!.OnPointerDown -= HandleButton1;
        if (button2.IsAlive()) button2!.OnPointerDown -= HandleButton2;
        if (button3.IsAlive()) button3!.OnPointerDown -= HandleButton3;
        beforeSave.Stop();
    }

    public void HandleButton1(object sender, Vector2 position)
    {
        hasBeenClick1 = !hasBeenClick1;
        PlayAnimation();
    }

    public void HandleButton2(object sender, Vector2 position)
    {
        hasBeenClick2 = !hasBeenClick2;
        PlayAnimation();
    }

    public void HandleButton3(object sender, Vector2 position)
    {
        hasBeenClick3 = !hasBeenClick3;
        PlayAnimation();
    }

    public bool CheckIfAllOn() => hasBeenClick1 && hasBeenClick2 && hasBeenClick3;

    /// <summary>
    /// Acts only when the wanted side changes: from all off, switching on buttons 1 and 2 returns
    /// without a move, button 3 then sends the window up, and switching off any one sends it down.
    /// </summary>
    public void PlayAnimation()
    {
        bool allOn = CheckIfAllOn();
        if (isDown && allOn) isDown = false;
        else if (!isDown && !allOn) isDown = true;
        else return;
        // Two running moves would both write the position each frame, so the old one must end
        // first.
        StopAllRoutines();
        StartRoutine(MovingAnimation());
    }

    public IEnumerator MovingAnimation()
    {
        if (window == null) yield break;
        var start = window.Transform.Position;
        float end = GameTime.Seconds + MoveSeconds;
        animationIsPlaying = true;
        var marker = isDown ? downPosition : UpPosition;
        var target = marker != null ? marker.Position : start;
        while (GameTime.Seconds < end)
        {
            // The fraction grows from 0 towards 1: half a second in, 1.5 s remain and it is 1 -
            // 1.5 / 2 = 0.25.
            window.Transform.Position = Mathx.Slerp(start, target, 1f - (end - GameTime.Seconds) / MoveSeconds);
            yield return null;
        }
        animationIsPlaying = false;
    }

    public void HandleBeforeSave()
    {
        if (!animationIsPlaying) return;
        StopAllRoutines();
        var marker = isDown ? downPosition : UpPosition;
        if (window != null && marker != null) window.Transform.Position = marker.Position;
        // The stopped coroutine never reaches its own last line, so the flag is cleared here.
        animationIsPlaying = false;
    }
}
