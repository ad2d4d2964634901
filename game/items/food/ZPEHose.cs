/*
 * Draws a hose as a curve through three control points, worked out as offsets from this object and
 * split between two line renderers. Start subscribes to the nozzle; each hold event redraws
 * through MoveRope, and a release starts a routine that goes on redrawing while the nozzle falls
 * and settles. MoveRope also keeps the particle stream's sorting order level with the nozzle's.
 * OnDestroy drops the subscriptions and kills both routines by their tags.
 */
using System.Collections;
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A hose from this object to a draggable nozzle (<see cref="end"/>), drawn as a sagging curve on two lines: within
/// <see cref="cutRadius"/> of the origin on the back line at a fixed order, beyond it on the front line at the
/// nozzle's order. Redrawn on every hold of the nozzle, and after a release until the nozzle has lain 1.5 s.
/// </summary>
public class ZPEHose : ZPBehaviour
{
    const float SettleSeconds = 1.5f;
    const float Smoothness = 3f;

    public LineRenderer? backLine;
    public LineRenderer? frontLine;
    public float ysin;
    public float xcos;
    public float ampx;
    public float ampy;
    public float minPoint;
    public SpriteLayer layerName = SpriteLayer.S_INTERACTIVE;
    public int layerOrder;
    public ZPDraggableObject? end;
    public float cutRadius = 1f;
    public float lineWidth = 0.5f;
    public bool isFlowing;
    public ParticleSystem? particle;
    /// <summary>
    /// Offsets from this object, not world positions.
    /// </summary>
    Vector3[]? points;
    /// <summary>
    /// Shared by the two routines: YMoveRope raises and lowers it, and YMoveRopeRepeat runs only
    /// while it is true.
    /// </summary>
    bool repeat;
    ParticleSystemRenderer? partRenderer;

    /// <summary>The last curve in world positions; empty before the first redraw.</summary>
    public Vector3[] Points
    {
        get
        {
            if (points == null) return [];
            var origin = WorldPosition3;
            var world = new Vector3[points.Length];
            // The curve's own Z is dropped for the origin's: offset (1, -2) with the origin at
            // (10, 5, 3) gives (11, 3, 3).
            for (int i = 0; i < points.Length; i++) world[i] = new Vector3(points[i].X + origin.X, points[i].Y + origin.Y, origin.Z);
            return world;
        }
    }

    string MoveTag => RoutineTags.Of("moverope", this);
    string RepeatTag => RoutineTags.Of("moveroper", this);

    protected internal override void Start()
    {
        if (end != null)
        {
            end.OnPointerHold += HandleHold;
            end.OnPointerUp += HandleRelease;
        }
        if (particle != null)
        {
            partRenderer = particle.Renderer;
            if (isFlowing) particle.Play();
            else particle.Stop();
        }
    }

    protected internal override void OnDestroy()
    {
        if (end != null)
        {
            end.OnPointerHold -= HandleHold;
            end.OnPointerUp -= HandleRelease;
        }
        TaggedRoutines.KillAll(MoveTag);
        TaggedRoutines.KillAll(RepeatTag);
    }

    /// <summary>
    /// Expects the nozzle's offset from this object, since the curve's first control point is zero.
    /// </summary>
    public void MoveRope(Vector2 endpos)
    {
        Span<Vector2> control = [Vector2.Zero, HoseCurve.Middle(endpos, minPoint), endpos];
        points = HoseCurve.Smooth(control, Smoothness);
        var (back, front) = HoseCurve.Split(points, cutRadius);
        int endOrder = EndOrder();
        Draw(backLine, back, layerOrder);
        Draw(frontLine, front, endOrder);
        // Has to follow Draw, which enables the front line again whenever it gets vertices.
        if (HoseCurve.CameBack(back, front) && frontLine != null) frontLine.Enabled = false;
        SetParticle(endOrder);
    }

    public void MoveRopeEnd(Vector2 endpos, bool isKinematic)
    {
        if (end == null) return;
        if (end.Physics is { } physics) physics.Kinematic = isKinematic;
        // Moved before the redraw, because the LocalPosition read next depends on it.
        end.WorldPosition = endpos;
        MoveRope(end.LocalPosition);
    }

    public void SetParticle()
    {
        if (end != null) SetParticle(EndOrder());
    }

    public void SetParticle(bool flow)
    {
        if (end == null) return;
        isFlowing = flow;
        SetParticle(EndOrder());
    }

    /// <summary>
    /// Plays or stops only when the stream's state differs from isFlowing, so calling it on every
    /// redraw doesn't restart a running stream. The order is set before Play and again at the end,
    /// which also covers a stream that was already running.
    /// </summary>
    void SetParticle(int order)
    {
        if (particle == null) return;
        if (particle.IsPlaying && !isFlowing) particle.Stop();
        else if (!particle.IsPlaying && isFlowing)
        {
            if (partRenderer != null) partRenderer.SortingOrder = EndOrder();
            particle.Play();
        }
        if (partRenderer != null) partRenderer.SortingOrder = order;
    }

    int EndOrder() => end?.Sprites?.GetLastSetOrder() ?? 0;

    void Draw(LineRenderer? line, List<Vector3> vertices, int order)
    {
        if (line == null) return;
        // An empty half is hidden, otherwise the line would keep showing the vertices of an
        // earlier redraw.
        if (vertices.Count == 0)
        {
            line.Enabled = false;
            return;
        }
        line.Enabled = true;
        line.SortingLayerName = layerName.ToString();
        line.SortingOrder = order;
        line.StartWidth = lineWidth;
        line.EndWidth = lineWidth;
        line.SetPositions(vertices.ToArray());
    }

    /// <summary>
    /// Needs a nozzle: HandleHold is bound only when there is one, and the routines check first.
    /// </summary>
    Vector2 EndOffset() => end!.WorldPosition - WorldPosition;

    void HandleHold(object sender, Vector2 position) => MoveRope(EndOffset());

    void HandleRelease(object sender, Vector2 position)
    {
        // A second release replaces the running routine, so two never redraw side by side.
        TaggedRoutines.KillAll(MoveTag);
        TaggedRoutines.Run(YMoveRope(), MoveTag, RoutineSegment.LateUpdate);
    }

    IEnumerator YMoveRope()
    {
        while (true)
        {
            // Once grounded, this routine sleeps through the settling time and can't draw, so a
            // second one redraws each frame meanwhile. After the wait the flag is lowered and that
            // routine killed.
            if (end?.Physics is { IsOnGround: true })
            {
                repeat = true;
                TaggedRoutines.KillAll(RepeatTag);
                TaggedRoutines.Run(YMoveRopeRepeat(), RepeatTag, RoutineSegment.LateUpdate);
                yield return TaggedRoutines.WaitForSeconds(SettleSeconds);
                repeat = false;
                TaggedRoutines.KillAll(RepeatTag);
                yield break;
            }
            // Still in the air: one redraw per frame until the ground check passes.
            if (end != null) MoveRope(EndOffset());
            yield return null;
        }
    }

    IEnumerator YMoveRopeRepeat()
    {
        while (repeat && end != null)
        {
            MoveRope(EndOffset());
            yield return null;
        }
    }
}
