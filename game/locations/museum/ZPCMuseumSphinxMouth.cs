/*
 * Turns an object about z with a coroutine and switches a socket on or off part-way. A press flips
 * isOpened and then starts RotateMouth, which takes its target angle and the socket's new state
 * from that flag. The box is off during the turn, which keeps a press from starting a second one.
 * endRotationGlobal hands the target to HandleBeforeSave, which applies it at once after stopping
 * the routine.
 */
using Engine.Scene;
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A sphinx whose jaw a press turns open or shut in one second, the shorter way; the jewel socket in its mouth shows
/// half-way through the opening and hides half-way through the closing.
/// </summary>
public class ZPCMuseumSphinxMouth : ZPInteractive
{
    const float TurnSeconds = 1f;

    public ZPSocket? jewelSocket;
    public AudioClip? mothOpenSound;
    public float rotate;
    public bool isOpened;

    Vector3 endRotationGlobal;
    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start()
    {
        beforeSave.Listen(HandleBeforeSave);
        if (!isOpened && jewelSocket.IsAlive()) jewelSocket!.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        isOpened = !isOpened;
        StartRoutine(RotateMouth());
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public IEnumerator RotateMouth()
    {
        MuseumParts.SetBox(this, false);
        float end = GameTime.Seconds + TurnSeconds;
        bool socketSwitched = false;
        var start = Transform.LocalEulerAngles;
        var target = isOpened ? new Vector3(0f, 0f, -rotate) : Vector3.Zero;
        MuseumSound.At(mothOpenSound, Transform);
        endRotationGlobal = target;
        while (GameTime.Seconds < end)
        {
            float left = end - GameTime.Seconds;
            // The flag makes the switch happen once, on the first frame with less than half a
            // second left.
            if (left < 0.5f && !socketSwitched)
            {
                socketSwitched = true;
                if (jewelSocket.IsAlive()) jewelSocket!.SceneObject.SetActive(isOpened);
            }
            var now = Transform.LocalEulerAngles;
            // Interpolates as an angle, so a start of 350° reaches 0° through 10° and not back
            // through 350°. Opening from 0 with rotate 40, a quarter second before the end gives
            // 0.75 of the way, -30°.
            Transform.LocalEulerAngles = new Vector3(now.X, now.Y, Mathx.LerpAngle(start.Z, target.Z, 1f - left / TurnSeconds));
            yield return null;
        }
        if (!isOpened)
        {
            // Sets the closed angle exactly, since the loop's last step stops just short of it.
            Transform.LocalEulerAngles = Vector3.Zero;
            endRotationGlobal = Vector3.Zero;
        }
        MuseumParts.SetBox(this, true);
    }

    public void HandleBeforeSave()
    {
        StopAllRoutines();
        Transform.LocalEulerAngles = endRotationGlobal;
        MuseumParts.SetBox(this, true);
        // An opening stopped before its half-way point has not shown the socket yet.
        if (isOpened && jewelSocket.IsAlive()) jewelSocket!.SceneObject.SetActive(true);
    }
}
