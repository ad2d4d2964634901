/*
 * Turns a barrel by dragging and fires volleys of physics balls. Start runs a routine that hooks
 * the handle and the button, then waits for the target reference to resolve and flags the
 * colliders below it for effectors. Holding the handle feeds the aim handler, which adds up an
 * angle and runs the looping sound; a tap on the button starts a volley routine that calls Shoot
 * once per ball. The canFire flag keeps volleys from overlapping.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A toy cannon: dragging its handle sideways swivels the barrel between <see cref="minX"/> and <see cref="maxX"/>
/// degrees with a looping sound, and its fire button shoots a volley of three to six coloured balls out of the muzzle.
/// The barrel follows the pointer's sideways movement, the sound the handle's position, so the two may disagree.
/// </summary>
public class ZPCCannon : ZPBehaviour
{
    /// <summary>
    /// Degrees of swivel per unit of the mouse axis: an axis value of 0.4 turns the barrel by 2
    /// degrees.
    /// </summary>
    const float AimPerAxisUnit = 5f;

    public ZPClickableObject? dragPoint;
    public ZPClickableObject? clickPoint;
    public SceneObject? ball;
    public Transform? point;
    public Color[]? colors;
    public float maxX = 50f;
    public float minX = -50f;
    public AudioClip? moveSound;
    public AudioClip? fireSound;
    public RComponent? targets;

    bool canFire = true;
    /// <summary>
    /// The aim angle added up over the drags, kept within minX and maxX; the barrel gets it with
    /// the sign turned, so 10 here is a rotation of -10.
    /// </summary>
    float deltaX = -1f;
    Vector2 prevPos;
    ZPSprites? sprites;
    ZPAudioController? aud;

    /// <summary>
    /// One scratch list shared by the cannons. It is filled, read and cleared with no yield in
    /// between, so no other routine finds leftovers in it.
    /// </summary>
    static readonly List<Collider2D> _colliders = new();

    protected internal override void Start() => StartRoutine(YStart());

    IEnumerator YStart()
    {
        FillFromCildren(out sprites);
        if (dragPoint != null)
        {
            dragPoint.OnPointerHold += HandleAim;
            dragPoint.OnPointerUp += HandleAimEnd;
        }
        // The handlers are hooked before the wait below, so aiming and firing do not depend on the
        // targets being resolved.
        if (clickPoint != null) clickPoint.OnPointerUp += HandleFire;
        while (targets == null || !targets.IsAssigned()) yield return null;
        var marked = targets.GetTarget<Component>();
        marked!.SceneObject.GetComponentsInChildren(_colliders, includeInactive: true);
        foreach (var collider in _colliders) collider.UsedByEffector = true;
        _colliders.Clear();
    }

    protected internal override void OnDestroy()
    {
        if (dragPoint != null)
        {
            dragPoint.OnPointerHold -= HandleAim;
            dragPoint.OnPointerUp -= HandleAimEnd;
        }
        if (clickPoint != null) clickPoint.OnPointerUp -= HandleFire;
    }

    void HandleAim(object sender, Vector2 position)
    {
        float axis = InputState.GetAxis("Mouse X");
        deltaX = Mathx.Clamp(deltaX + axis * AimPerAxisUnit, minX, maxX);
        if (axis != 0f && sprites != null) sprites.LocalRotation = -deltaX;
        if (position != prevPos)
        {
            // A new loop starts only when none is playing; otherwise each hold event that moves
            // the pointer would stack another one.
            if (!aud.IsAlive() || !aud!.IsPlaying) aud = HotelSound.Flat(moveSound, loop: true);
        }
        else HotelSound.Stop(aud);
        prevPos = position;
    }

    /// <summary>
    /// Hold events are what stop the sound of a resting pointer, so a release has to stop the loop
    /// itself.
    /// </summary>
    void HandleAimEnd(object sender, Vector2 position) => HotelSound.Stop(aud);

    void HandleFire(object sender, Vector2 position)
    {
        if (canFire) StartRoutine(YVolley());
    }

    IEnumerator YVolley()
    {
        canFire = false;
        // The upper bound is exclusive. As a pause also follows the last ball, a volley of six
        // blocks the next for 0.6 to 2.4 seconds.
        int count = Rand.Range(3, 7);
        for (int i = 0; i < count; i++)
        {
            Shoot();
            yield return new WaitSeconds(Rand.Range(0.1f, 0.4f));
        }
        clickPoint?.SetCollider(true);
        canFire = true;
        yield return null;
    }

    void Shoot()
    {
        // Without a template or muzzle nothing is fired, yet the volley still runs through its
        // pauses.
        if (ball == null || point == null) return;
        var copy = SceneObject.Instantiate(ball);
        HotelSound.Flat(fireSound);
        var shot = copy.GetComponent<ZPCCannonBall>();
        if (shot?.Sprite is { } picture && colors is { Length: > 0 }) picture.Color = colors[Rand.Range(0, colors.Length)];
        var muzzle = point.Position;
        // Only x and y come from the muzzle; the copy keeps its own depth.
        copy.Transform.Position = new Vector3(muzzle.X, muzzle.Y, copy.Transform.Position.Z);
        int speed = Rand.Range(10, 15);
        if (shot?.RBody is { } body)
        {
            // The ball leaves along the muzzle's right axis at a whole speed of 10 to 14: a
            // direction of (0.6, 0.8) at speed 10 gives (6, 8).
            body.Velocity = point.Right.XY() * speed;
            body.BodyType = RigidBodyType2D.Dynamic;
        }
    }
}
