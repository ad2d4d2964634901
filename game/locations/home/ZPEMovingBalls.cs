/*
 * Runs a row of hanging balls as a chain of coroutines: a tap starts YMoveFirstBall or
 * YMoveEndBall, and each of them, once its Swing is over, starts the other unless stopAnimation is
 * set. HandlePointerDown flips stopAnimation on each accepted tap, so one handler both starts the
 * chain and lets it run out. The two moving flags tell it whether a swing is running, so that a
 * second chain is not started beside the first. OnStarted subscribes to the clickable object and
 * prepares the sound that Swing plays.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A row of hanging balls: a tap swings the outer ball on the tapped side, and the outer balls then strike in
/// turn with a click each, until a later tap lets the running swing finish. Taps count once a second.
/// </summary>
public class ZPEMovingBalls : ZPBehaviour
{
    internal const float SwingSeconds = 0.3f;
    internal const float SwingAngle = 45f;

    public AudioClip? movingBallSound;
    public ZPClickableObject? moveBalls;
    public SpriteRenderer? firstBall;
    public SpriteRenderer? endBall;

    ZPAudioController? movingBallSoundAc;
    bool firstBallMoving;
    bool endBallMoving;
    bool stopAnimation = true;
    int cooldown = 1;
    bool canBeClicked = true;

    internal bool Swinging => firstBallMoving || endBallMoving;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (moveBalls != null) moveBalls.OnPointerDown += HandlePointerDown;
        movingBallSoundAc = ZPSoundManager.Instance?.AllocForCustomUse(movingBallSound, false, false, null);
        if (movingBallSoundAc != null)
        {
            movingBallSoundAc.Set3D(1f);
            ZPUtilities.SetParent(movingBallSoundAc, this);
            movingBallSoundAc.Transform.LocalPosition = Vector3.Zero;
            if (ZPCameraBounds.Instance is { } bounds) movingBallSoundAc.WorldPositionZ = bounds.Transform.Position.Z;
            movingBallSoundAc.LockZToCamera = true;
        }
        yield return null;
    }

    protected internal override void OnDestroy() { }

    public void HandlePointerDown(object sender, Vector2 position)
    {
        if (!canBeClicked) return;
        // The flag starts true, so the first accepted tap clears it and the balls keep trading
        // swings. A tap during a swing sets it, and the chain ends with that swing. Out and back
        // take about 0.6 s, less than the 1 s cooldown, so the next tap that counts finds the
        // balls at rest.
        stopAnimation = !stopAnimation;
        if (!firstBallMoving && !endBallMoving)
        {
            float x = moveBalls != null ? moveBalls.PointerPosition.X : position.X;
            StartRoutine(x < WorldPositionX ? YMoveFirstBall() : YMoveEndBall());
        }
        canBeClicked = false;
        Invoke(nameof(ResetCooldown), cooldown);
    }

    public void ResetCooldown() => canBeClicked = true;

    public IEnumerator YMoveFirstBall()
    {
        firstBallMoving = true;
        yield return Swing(firstBall, -SwingAngle);
        firstBallMoving = false;
        if (!stopAnimation) StartRoutine(YMoveEndBall());
        Rest(firstBall);
    }

    public IEnumerator YMoveEndBall()
    {
        endBallMoving = true;
        yield return Swing(endBall, SwingAngle);
        endBallMoving = false;
        if (!stopAnimation) StartRoutine(YMoveFirstBall());
        Rest(endBall);
    }

    // Out to the angle and back, each linear in time; the click sounds as the ball strikes back.
    IEnumerator Swing(SpriteRenderer? ball, float angle)
    {
        if (ball != null)
        {
            var t = ball.Transform;
            // The signed difference turns a reading of 350 into -10, so the ball takes the short
            // way round.
            float start = Mathx.DeltaAngle(0f, t.LocalEulerAngles.Z);
            yield return Turn(t, start, angle);
            yield return Turn(t, angle, 0f);
            t.LocalEulerAngles = Vector3.Zero;
        }
        else yield return null;
        // This also runs without a ball, after one empty frame, so the chain goes on.
        movingBallSoundAc?.Play();
    }

    static IEnumerator Turn(Engine.Scene.Transform t, float from, float to)
    {
        float end = GameTime.Seconds + SwingSeconds;
        while (GameTime.Seconds < end)
        {
            // Rises from 0 to 1 as the time left shrinks: with 0.15 s of 0.3 s left it is 0.5,
            // which on the way from 0 to 45 gives 22.5 degrees.
            float f = 1f - (end - GameTime.Seconds) / SwingSeconds;
            t.LocalEulerAngles = new Vector3(0f, 0f, from + (to - from) * f);
            yield return null;
        }
        // The loop ends without reaching a fraction of 1, so the exact target is set here.
        t.LocalEulerAngles = new Vector3(0f, 0f, to);
    }

    static void Rest(SpriteRenderer? ball)
    {
        if (ball != null) ball.Transform.LocalEulerAngles = Vector3.Zero;
    }
}
