using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A whack-a-mole game: while the child holds the hammer, one random mole after another comes up for
/// <see cref="upTime"/> seconds, the next <see cref="delay"/> seconds after the last went down. Holding the hammer
/// over the region ("target1" to "target4") of a mole that is up strikes it and sends it down. Picking the hammer up
/// starts a game, letting it go ends it; nothing is counted. Times are in seconds, angles in degrees.
/// </summary>
public class ZPCWhackGame : ZPBehaviour
{
    const float StrikeSpeed = 7f;
    static readonly Vector2 StrikeOffset = new(0.7f, 0f);

    int _curNum;

    public RComponent? rhammer;
    public Animator[]? holes;
    public ZPEInstantiateParticleSystem[]? psInst;
    public ZPHovering[]? sockets;
    public float upTime = 5f;
    public float delay = 1.5f;
    public bool[]? isUp;
    public AudioClip? popSound;
    public AudioClip? hitSound;
    public float minRot = -10f;
    public float maxRot = 20f;

    ParticleSystem?[] particles = [];
    ZPDraggableObject? hammer;
    bool canHit;
    readonly Dictionary<string, int> socketList = new(StringComparer.Ordinal);

    /// <summary>The hole whose mole came up last; saved with the room.</summary>
    public int curNum
    {
        get => _curNum;
        set => _curNum = value;
    }

    int HoleCount => holes?.Length ?? 0;

    protected internal override void Start() => StartRoutine(YStart());

    IEnumerator YStart()
    {
        particles = new ParticleSystem?[psInst?.Length ?? 0];
        yield return WaitEndOfFrame.Instance;
        for (int i = 0; i < particles.Length; i++)
        {
            particles[i] = psInst![i]?.ParticleSystem;
            if (i >= HoleCount || holes![i] is not { } hole) continue;
            hole.Play("down");
            if (hole.SceneObject.GetComponentInChildren<SpriteRenderer>() is { } mole) mole.Sprite = null;
        }
        socketList.Clear();
        socketList["target1"] = 0;
        socketList["target2"] = 1;
        socketList["target3"] = 2;
        socketList["target4"] = 3;
        isUp = new bool[HoleCount];
        while (rhammer == null || !rhammer.IsAssigned()) yield return null;
        hammer = rhammer.GetTarget<ZPDraggableObject>();
        if (hammer == null) yield break;
        if (hammer.DoNotHaveASocketParent() && hammer.CurrentPlacementParent == null && hammer.Physics is { } physics)
            physics.Kinematic = false;
        hammer.OnPointerDown += HandlePickUp;
        hammer.OnPointerUp += HandleRelease;
        hammer.OnOverHoverEnter += HandleHoverEnter;
        hammer.OnOverHoverHold += HandleHoverHold;
        hammer.OnOverHoverExit += HandleHoverExit;
    }

    protected internal override void OnDestroy()
    {
        CancelInvoke(nameof(GoUp));
        CancelInvoke(nameof(GoDown));
        if (hammer == null) return;
        hammer.OnPointerDown -= HandlePickUp;
        hammer.OnPointerUp -= HandleRelease;
        hammer.OnOverHoverEnter -= HandleHoverEnter;
        hammer.OnOverHoverHold -= HandleHoverHold;
        hammer.OnOverHoverExit -= HandleHoverExit;
    }

    void HandlePickUp(object sender, Vector2 position)
    {
        ResetAll();
        GoUp();
    }

    void HandleRelease(object sender, Vector2 position) => ResetAll();

    void HandleHoverEnter(object sender, ZPHovering hovering) => canHit = true;

    void HandleHoverHold(object sender, ZPHovering hovering)
    {
        if (!canHit || hovering == null || hammer == null) return;
        if (!socketList.TryGetValue(hovering.Name, out int hole) || isUp == null || hole >= isUp.Length || !isUp[hole]) return;
        hammer.WorldPosition = hovering.WorldPosition + StrikeOffset;
        canHit = false;
        Hit();
        StartRoutine(YStrike(hole));
    }

    void HandleHoverExit(object sender, ZPHovering hovering) => StartRoutine(YTurnHammer(hammer?.draggableRotation ?? 0f));

    /// <summary>Brings a random mole up and schedules its going down.</summary>
    public void GoUp()
    {
        if (HoleCount == 0 || isUp == null) return;
        Array.Fill(isUp, false);
        curNum = Rand.Range(0, HoleCount);
        if (curNum < isUp.Length) isUp[curNum] = true;
        holes![curNum]?.Play("up");
        HotelSound.Flat(popSound);
        Invoke(nameof(GoDown), upTime);
    }

    /// <summary>Sends the current mole down and schedules the next.</summary>
    public void GoDown()
    {
        if (isUp != null && curNum >= 0 && curNum < isUp.Length) isUp[curNum] = false;
        if (curNum >= 0 && curNum < HoleCount) holes![curNum]?.Play("down");
        Invoke(nameof(GoUp), delay);
    }

    /// <summary>Stops the game: every hole back at rest, nothing pending.</summary>
    public void ResetAll()
    {
        curNum = 0;
        for (int i = 0; i < HoleCount; i++)
        {
            CancelInvoke(nameof(GoUp));
            CancelInvoke(nameof(GoDown));
            holes![i]?.Play("Default");
            if (isUp != null && i < isUp.Length) isUp[i] = false;
        }
    }

    /// <summary>Cancels the pending "GoUp" and "GoDown".</summary>
    public void Hit()
    {
        CancelInvoke(nameof(GoUp));
        CancelInvoke(nameof(GoDown));
    }

    public void PlayParticle(int i)
    {
        if (i >= 0 && i < particles.Length) particles[i]?.Play();
    }

    IEnumerator YStrike(int hole)
    {
        yield return YTurnHammer(maxRot);
        yield return YTurnHammer(minRot);
        PlayParticle(hole);
        HotelSound.Flat(hitSound);
        GoDown();
        canHit = true;
    }

    // Turns the hammer's sprites from where they are to the angle; the frame that finds the end goes straight on.
    IEnumerator YTurnHammer(float to)
    {
        var sprites = hammer?.Sprites;
        if (sprites == null) yield break;
        float from = sprites.LocalRotation;
        float p = 0f;
        while (p < 1f)
        {
            p = HotelMotion.Step(p, StrikeSpeed);
            sprites.LocalRotation = Mathx.LerpAngle(from, to, p);
            yield return null;
        }
    }
}
