/*
 * Turns a hold over a matching socket into one timed series of strokes. OnOverSocketHold checks
 * the socket's tag and its log, snaps the tool and schedules DelayingAnimation, which picks a
 * routine by tool. The routines swing or push the sprite while the tool itself keeps its place,
 * and AfterAnimation then reports to the log in the remembered socket. OnOverSocketExit cancels
 * whatever is pending or running, so a series broken off is not recorded, and it rearms the tool
 * for the next visit.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A carpentry tool: held over a bench log that still takes it, it snaps into its working place and, 1.5 s later,
/// makes three strokes of its kind with a sound each; then the log records it. One series per visit.
/// </summary>
public class ZPECarpentry : ZPInteractive
{
    /// <summary>The kinds of tool; the numbers are stored in saved rooms.</summary>
    public enum Tools
    {
        saw = 0,
        handsaw = 1,
        hammer = 2,
        axe = 3,
        screwDriver = 4,
        planer = 5,
    }

    const float StartDelay = 1.5f;
    const int Strokes = 3;
    const float FirstPhase = 0.2f;
    const float SecondPhase = 0.4f;
    /// <summary>
    /// A phase turns only while less than this is left: the 0.2 s phase rests 0.08 s first, the 0.4
    /// s phase 0.28 s. With 0.06 s left, t = 1 - 0.06 / 0.12 = 0.5.
    /// </summary>
    const float TurnWindow = 0.12f;

    public Tools tool;
    public ZPSocketTag? socket;
    public string? animName;
    public AudioClip? carpentrySound;

    bool isOver;
    bool alreadyCalled;
    ZPSocket? lastSocket;
    Vector3 defaultPosition;
    Vector3 defaultRotation;

    internal bool IsOver => isOver;
    internal bool AlreadyCalled => alreadyCalled;

    /// <summary>
    /// Falls back to the tool's own transform when there is no sprite, so the strokes have
    /// something to move.
    /// </summary>
    Transform SpriteTransform => SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Transform ?? Transform;

    protected internal override void Start()
    {
        defaultPosition = SpriteTransform.LocalPosition;
        defaultRotation = SpriteTransform.LocalEulerAngles;
    }

    /// <summary>
    /// Tags are compared by name, so separate tag objects with one name match; a tool without a tag
    /// matches no socket.
    /// </summary>
    bool IsMySocket(ZPSocket sock) => socket?.socketTag != null && sock.socketTag?.name == socket.socketTag.name;

    protected override void OnOverSocketHold(object sender, ZPSocket sock)
    {
        if (IsMySocket(sock) && sock.Transform.ChildCount > 0)
        {
            if (sock.GetComponentInChildren<ZPECarpentryLog>() is not { } log) return;
            // Asked on each hold event, so the tool is put back into its working place as long as
            // the log takes it. A log that refuses the tool from the start leaves isOver false,
            // and no series is scheduled.
            if (log.CanBeWorked(tool))
            {
                Transform.Position = sock.Transform.Position + new Vector3(socket!.offset.X, socket.offset.Y, 0f);
                Transform.LocalEulerAngles = new Vector3(0f, 0f, socket.rotate);
                isOver = true;
            }
        }
        if (isOver && !alreadyCalled)
        {
            // Stays set after the series ends and is cleared only on exit; otherwise the next hold
            // event would schedule another series.
            alreadyCalled = true;
            lastSocket = sock;
            Invoke(nameof(DelayingAnimation), StartDelay);
        }
    }

    protected override void OnOverSocketExit(object sender, ZPSocket sock)
    {
        // Leaving some other socket must not break off the work in progress at the matching one.
        if (!IsMySocket(sock)) return;
        isOver = false;
        lastSocket = null;
        // Both stops are needed: this one covers the 1.5 s before the strokes, the next one the
        // strokes themselves.
        CancelInvoke(nameof(DelayingAnimation));
        StopAllRoutines();
        Transform.LocalPosition = defaultPosition;
        Transform.LocalEulerAngles = defaultRotation;
        alreadyCalled = false;
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    public void DelayingAnimation()
    {
        switch (tool)
        {
            case Tools.hammer: StartRoutine(YMoveHammer()); break;
            case Tools.axe:
            case Tools.screwDriver: StartRoutine(YMoveAxe()); break;
            case Tools.saw:
            case Tools.handsaw: StartRoutine(YMoveHandSaw()); break;
            case Tools.planer: StartRoutine(YMovePlaner()); break;
        }
    }

    public IEnumerator YMoveHammer() => Turns(-90f);

    public IEnumerator YMoveAxe() => Turns(90f);

    public IEnumerator YMoveHandSaw() => Pushes(new Vector3(-0.4f, -0.2f, 0f), soundFirst: false);

    public IEnumerator YMovePlaner() => Pushes(new Vector3(-0.4f, 0f, 0f), soundFirst: true);

    // Each phase holds still and turns only in its last 0.12 s.
    IEnumerator Turns(float swing)
    {
        // Three strokes of 0.2 s and 0.4 s take about 1.8 s. The sound falls between swing and
        // return, when the tool strikes, and the return takes off the same angle, so each stroke
        // ends where it began.
        var sprite = SpriteTransform;
        for (int i = 0; i < Strokes; i++)
        {
            var from = sprite.LocalEulerAngles;
            yield return HouseholdTween.Angles(sprite, from, from + new Vector3(0f, 0f, swing), FirstPhase, TurnWindow);
            PlaySound();
            from = sprite.LocalEulerAngles;
            yield return HouseholdTween.Angles(sprite, from, from - new Vector3(0f, 0f, swing), SecondPhase, TurnWindow);
        }
        AfterAnimation();
    }

    IEnumerator Pushes(Vector3 push, bool soundFirst)
    {
        var sprite = SpriteTransform;
        for (int i = 0; i < Strokes; i++)
        {
            if (soundFirst) PlaySound();
            var from = sprite.LocalPosition;
            // The window equals the phase here, so the push moves for its whole length instead of
            // resting first.
            yield return HouseholdTween.Position(sprite, from, from + push, FirstPhase, FirstPhase);
            // Saws sound at the far end of the push, the planer as the push begins.
            if (!soundFirst) PlaySound();
            from = sprite.LocalPosition;
            yield return HouseholdTween.Position(sprite, from, from - push, SecondPhase, SecondPhase);
        }
        AfterAnimation();
    }

    void PlaySound() => ZPSoundManager.Instance?.Play(carpentrySound);

    public void AfterAnimation()
    {
        // The log is looked up again because it may have left the socket since the series was
        // scheduled; with no socket or no log nothing is recorded.
        if (lastSocket != null && lastSocket.GetComponentInChildren<ZPECarpentryLog>(includeInactive: true) is { } log) log.WorkingOnTheLog(tool);
    }
}
