/*
 * Rocks the broom with a chain of MyMove routines, each of which starts the next stroke in the
 * opposite direction. Holding compares the broom's x with the previous one over a floor; a turn or
 * a halt calls CreateSmoke, which also starts the rocking through PlayAnimation. The routines and
 * the pointer handlers share two flags: isPlaying says that a chain exists, and canPlay says
 * whether it may go on. Dragging separately looks for broken items under the brush point, and
 * release stops everything upright.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A broom that rocks from side to side while it is moved over a floor, leaves a puff of smoke at every turn and
/// where it comes to rest, and sweeps a broken item under its brush point away.
/// </summary>
public class ZPEBroom : ZPInteractive
{
    public ParticleSystem? smokeParticle;
    public float offsetY;
    public float myAngle = 10f;
    public float myDuration = 0.2f;
    public int movesAfterStop = 1;

    bool isPlaying;
    bool canPlay = true;
    bool leftdir;
    bool moved;
    Vector2 prevPos;
    ZPDraggableObject? zpo;

    internal bool IsPlaying => isPlaying;

    /// <summary>The broom's world position raised by <see cref="offsetY"/> along world up, whatever its rotation.</summary>
    public Vector3 BrushPoint => Transform.Position + new Vector3(0f, offsetY, 0f);

    protected internal override void Start() => zpo = GetComponent<ZPDraggableObject>();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        // Without this reset a movement from the previous hold could count as a halt and raise
        // smoke before the broom has moved.
        moved = false;
        prevPos = WorldPosition;
    }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        // Zero direction and length make this a point test. Off the floor prevPos is kept, so the
        // next step over a floor is measured from the last position recorded there.
        if (Physics2D.Raycast(BrushPoint.XY(), Vector2.Zero, 0f, 1 << PhysicsLayer.L_FLOOR()).Collider == null) return;
        float dx = WorldPositionX - prevPos.X;
        // For steps of +1, -1, 0, 0 with leftdir false at first: the first raises no smoke, the
        // second is a turn and does, the third is a halt and does, and the fourth only tells a
        // running chain to wind down.
        if (dx < 0f)
        {
            if (!leftdir) CreateSmoke();
            leftdir = true;
            moved = true;
        }
        else if (dx > 0f)
        {
            if (leftdir) CreateSmoke();
            leftdir = false;
            moved = true;
        }
        else if (moved)
        {
            moved = false;
            CreateSmoke();
        }
        else if (isPlaying) canPlay = false;
        prevPos = WorldPosition;
    }

    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        foreach (var hit in Physics2D.RaycastAll(BrushPoint.XY(), Vector2.Zero, 0f, 1 << PhysicsLayer.L_INTERACTIVE()))
        {
            // The broom itself and objects that are not breakable are passed over. The first
            // breakable item found ends the search even if it is whole, so at most one item is
            // swept per call.
            if (hit.Collider == null || hit.Collider.GetComponent<ZPDraggableObject>() is not { } other || other == zpo) continue;
            if (other.GetComponent<ZPEBreaker>() is not { } breaker) continue;
            if (breaker.Status == ZPEBreaker.BreakStatus.Broken) other.DestroyMe();
            return;
        }
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        StopAllRoutines();
        WorldRotation = 0f;
        isPlaying = false;
    }

    public void CreateSmoke()
    {
        // Comes before the particle check, so a broom without smoke still rocks.
        PlayAnimation();
        if (smokeParticle == null) return;
        // The copy takes the emitter's pose as it is now; only afterwards does the emitter move to
        // the brush point.
        var copy = SceneObject.Instantiate(smokeParticle.SceneObject, smokeParticle.Transform.Position, smokeParticle.Transform.Rotation);
        // The copy goes on puffing where the broom turned; it ends with its particles.
        if (copy.GetComponent<ParticleSystem>() is { } copied) Destroy(copy, copied.Main.Duration + copied.Main.StartLifetime.ConstantMax);
        smokeParticle.Transform.Position = BrushPoint;
        smokeParticle.Transform.LocalEulerAngles = leftdir ? new Vector3(180f, 90f, 90f) : new Vector3(0f, 90f, 90f);
        if (smokeParticle.Renderer is { } renderer && zpo?.Sprites is { } sprites) renderer.SortingOrder = sprites.GetLastSetOrder();
    }

    public void PlayAnimation()
    {
        // Set before the early return, so that a chain already winding down takes up its rocking
        // again instead of being started twice.
        canPlay = true;
        if (isPlaying) return;
        StopAllRoutines();
        isPlaying = true;
        canPlay = true;
        StartRoutine(MyMove(myAngle, myDuration, -1, -1));
    }

    /// <summary>Stops the rocking at once (1) or lets a running one wind down (0).</summary>
    public void StopAnimation(int stopLevel)
    {
        // Level 0 leaves the pose alone: the chain notices the cleared flag at the end of a stroke
        // and finishes by itself.
        if (stopLevel == 1)
        {
            StopAllRoutines();
            WorldRotation = 0f;
            isPlaying = false;
        }
        else if (stopLevel == 0) canPlay = false;
    }

    /// <summary>
    /// Here n is -1 while the rocking is open-ended and otherwise counts down the strokes left. The
    /// first stroke goes from 0 to -10 degrees in 0.2 s; later ones cover 20 degrees in 0.4 s, so
    /// the broom swings between -10 and 10 at the same speed.
    /// </summary>
    public IEnumerator MyMove(float currentAngle, float currentDuration, int direction, int n)
    {
        if (!canPlay && n < 0)
        {
            WorldRotation = 0f;
            isPlaying = false;
            yield break;
        }
        float start = Transform.LocalEulerAngles.Z;
        float end = start + currentAngle * direction;
        float startTime = GameTime.Seconds;
        float endTime = startTime + currentDuration;
        while (GameTime.Seconds < endTime)
        {
            float t = (GameTime.Seconds - startTime) / currentDuration;
            Transform.LocalEulerAngles = new Vector3(0f, 0f, Mathx.LerpAngle(start, end, t));
            yield return null;
        }
        Transform.LocalEulerAngles = new Vector3(0f, 0f, end);
        yield return null;
        int m = -1;
        if (!canPlay)
        {
            // With movesAfterStop 1, a stroke that ends after the stop sets n to 1 and passes on
            // 0; that extra stroke passes on -1, and the next call ends upright at its first
            // check.
            if (n < 0) n = movesAfterStop;
            m = n - 1;
        }
        StartRoutine(MyMove(2f * myAngle, 2f * myDuration, -direction, m));
    }
}
