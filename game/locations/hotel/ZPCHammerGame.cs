using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A strength tester: the hammer held over the hit point for more than 1.5 s swings down by itself and lights a random
/// score of 1 to 10 rows, with smoke, one of four sounds and stars for a 10; the rows blink and go out, and the
/// machine is ready again. Letting go of the hammer or taking it away mid-swing gives no score. Angles are in degrees.
/// </summary>
public class ZPCHammerGame : ZPBehaviour
{
    const float SwingSpeed = 6f;
    const float HoverSecondsToStrike = 1.5f;
    const float RaisedAngle = -50f;
    const float SwingFrom = -51f, SwingTo = -120f;

    public ZPEInstantiateParticleSystem? starPart;
    public ZPEInstantiateParticleSystem? smokePart;
    public ZPSocket? hitPoint;
    public SceneObject[]? rows;
    public ZPTagsDefinitions.SensitiveType? socketTag;
    public float hitRot = 32f;
    public float maxRot = -100f;
    public AudioClip? hit1;
    public AudioClip? hit2;
    public AudioClip? hit3;
    public AudioClip? hit4;
    public RComponent? rhammer;
    public Vector2 offset;

    bool isHitting;
    bool canHit = true;
    ParticleSystem? starParticle;
    ParticleSystem? smoke;
    ZPDraggableObject? hammer;

    protected internal override void Start() => StartRoutine(YStart());

    IEnumerator YStart()
    {
        // A room saved during a score display would come back with lit rows and a hit point that takes no hammer.
        ShowRows(0, RowCount(10), false);
        hitPoint?.SetCollider(true);
        while (rhammer == null || !rhammer.IsAssigned()) yield return null;
        starParticle = starPart?.ParticleSystem;
        smoke = smokePart?.ParticleSystem;
        hammer = rhammer.GetTarget<ZPDraggableObject>();
        if (hammer == null) yield break;
        hammer.OnDestroyEvent += HandleHammerDestroyed;
        Subscribe(hammer);
    }

    protected internal override void OnDestroy()
    {
        if (hammer == null) return;
        hammer.OnDestroyEvent -= HandleHammerDestroyed;
        Unsubscribe(hammer);
    }

    void Subscribe(ZPDraggableObject target)
    {
        target.OnOverSocketHold += HandleOverSocketHold;
        target.OnOverSocketExit += HandleLeave;
        target.OnPointerUp += HandleRelease;
        target.OnPointerHold += HandleHold;
    }

    void Unsubscribe(ZPDraggableObject target)
    {
        target.OnOverSocketHold -= HandleOverSocketHold;
        target.OnOverSocketExit -= HandleLeave;
        target.OnPointerUp -= HandleRelease;
        target.OnPointerHold -= HandleHold;
    }

    void HandleHammerDestroyed(object sender)
    {
        if (sender is ZPDraggableObject destroyed) Unsubscribe(destroyed);
    }

    void HandleOverSocketHold(object sender, ZPSocket socket)
    {
        if (!canHit || socket != hitPoint || hammer == null) return;
        PinHammer();
        if (hammer.TimeHoverSocket > HoverSecondsToStrike) StartRoutine(YStrike());
    }

    void HandleLeave(object sender, ZPSocket socket) => StartRoutine(YReturn());

    void HandleRelease(object sender, Vector2 position) => StartRoutine(YReturn());

    void HandleHold(object sender, Vector2 position)
    {
        if (isHitting) PinHammer();
    }

    void PinHammer()
    {
        if (hammer != null && hitPoint != null) hammer.WorldPosition = hitPoint.WorldPosition - offset;
    }

    /// <summary>Starts the score display for <paramref name="num"/>.</summary>
    public void Play(int num) => StartRoutine(YPlay(num));

    IEnumerator YStrike()
    {
        int score = Rand.Range(1, 11);
        canHit = false;
        isHitting = true;
        var sprites = hammer!.Sprites;
        yield return Swing(sprites, hammer.LocalRotation, RaisedAngle);
        yield return null;
        yield return Swing(sprites, SwingFrom, SwingTo);
        yield return null;
        yield return Swing(sprites, hammer.LocalRotation, hitRot);
        if (!canHit) StartRoutine(YPlay(score));
        yield return null;
        StartRoutine(YReturn());
        isHitting = false;
    }

    // One phase of a strike: it stops swinging at once when a return has begun (canHit set again).
    IEnumerator Swing(ZPSprites? sprites, float from, float to)
    {
        float p = 0f;
        while (p < 1f && !canHit)
        {
            p = HotelMotion.Step(p, SwingSpeed);
            if (sprites != null) sprites.LocalRotation = Mathx.LerpAngle(from, to, p);
            yield return null;
        }
    }

    IEnumerator YReturn()
    {
        canHit = true;
        if (hammer == null) yield break;
        var sprites = hammer.Sprites;
        float from = hammer.LocalRotation, to = hammer.draggableRotation;
        float p = 0f;
        while (p < 1f)
        {
            p = HotelMotion.Step(p, SwingSpeed);
            if (sprites != null) sprites.LocalRotation = Mathx.LerpAngle(from, to, p);
            yield return null;
        }
    }

    IEnumerator YPlay(int num)
    {
        int lit = RowCount(num);
        hitPoint?.SetCollider(false);
        smoke?.Play();
        HotelSound.Flat(ScoreSound(num));
        for (int i = 0; i < lit; i++)
        {
            rows![i]?.SetActive(true);
            yield return new WaitSeconds(0.1f);
        }
        if (num == 10) starParticle?.Play();
        yield return new WaitSeconds(0.5f);
        bool shown = true;
        for (int flip = 0; flip < 6; flip++)
        {
            shown = !shown;
            ShowRows(0, lit, shown);
            yield return new WaitSeconds(0.3f);
        }
        yield return new WaitSeconds(0.5f);
        for (int i = lit - 1; i >= 0; i--)
        {
            rows![i]?.SetActive(false);
            yield return new WaitSeconds(0.1f);
        }
        hitPoint?.SetCollider(true);
    }

    AudioClip? ScoreSound(int num) => num >= 10 ? hit4 : num >= 8 ? hit3 : num >= 4 ? hit2 : hit1;

    int RowCount(int num) => rows == null ? 0 : Math.Clamp(num, 0, rows.Length);

    void ShowRows(int from, int count, bool shown)
    {
        for (int i = from; i < count; i++) rows![i]?.SetActive(shown);
    }
}
