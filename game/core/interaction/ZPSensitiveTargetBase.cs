using Engine;
using System.Numerics;
using Engine.Physics2D;

namespace Zeparo.Core;

/// <summary>
/// A smaller circle inside a region, on the region's object or below it, that narrows where and for which
/// draggable the region reacts. Subclasses decide which draggables they accept; the circle test is shared.
/// </summary>
public abstract class ZPSensitiveTargetBase : ZPBehaviour
{
    [Flags]
    public enum SensitiveTarget : byte
    {
        Socket = 1,
        Hover = 2,
    }

    [EnumFlags]
    public SensitiveTarget targets;
    public bool animate;
    public float yOffset;
    public float radius = 0.5f;

    protected internal override void Awake() => OnCreated();

    /// <summary>A target without a region above it still validates; it only says so once.</summary>
    protected virtual void OnCreated()
    {
        if (!FillFromParent(out ISensitive? _)) Log.Info(this + " needs a sensitive in parent!");
    }

    public abstract bool ValidateDraggable(ZPDraggableObject draggable, Vector2 pointerPosition);

    /// <summary>The circle's centre: the target's world position raised by <see cref="yOffset"/>.</summary>
    internal Vector2 Centre => WorldPosition + new Vector2(0f, yOffset);

    /// <summary>Whether this target serves the kind of <paramref name="region"/>.</summary>
    public bool ShouldValidate(ISensitive region) => region switch
    {
        ZPSocket => (targets & SensitiveTarget.Socket) != 0,
        ZPHovering => (targets & SensitiveTarget.Hover) != 0,
        _ => false,
    };

    public bool IsComppatibleWith(SensitiveTarget kind) => (targets & kind) == kind;

    /// <summary>Whether the draggable lies in the circle, measured the way its physics sweeps (strictly inside for distances).</summary>
    public bool IsDraggableInRadius(ZPDraggableObject draggable, Vector2 pointerPosition)
    {
        if (!Enabled || !SceneObject.ActiveInHierarchy) return false;
        if (radius == 0f) return true;
        var c = Centre;
        var physics = draggable.Physics;
        var sweep = physics != null ? physics.sweepType : ZPPhysics.SweepType.PhysicsCast;
        switch (sweep)
        {
            case ZPPhysics.SweepType.PhysicsCast:
                return physics != null && PickColliderInCircle(physics, c);
            case ZPPhysics.SweepType.RaycastFromPivot:
                return Vector2.Distance(c, draggable.WorldPosition) < radius;
            case ZPPhysics.SweepType.RaycastFromMouse:
                return Vector2.Distance(c, pointerPosition) < radius;
            case ZPPhysics.SweepType.UseCustom:
                return Intersects(c, physics!.boxSize, draggable.WorldPosition + physics.boxOffset);
            default:
                throw new InvalidOperationException("This should not happen!!!");
        }
    }

    // The body must simulate for its colliders to be found; its flag is put back afterwards.
    bool PickColliderInCircle(ZPPhysics physics, Vector2 c)
    {
        var pick = physics.DraggableCollider;
        if (pick == null) return false;
        bool simulated = physics.Simulated;
        physics.Simulated = true;
        try
        {
            int layer = PhysicsLayer.L_INTERACTIVE();
            // Without the layer in the project nothing can be found on it.
            if (layer < 0) return false;
            var hits = Physics2D.CircleCastAll(c, radius, Vector2.Zero, float.MaxValue, 1 << layer);
            for (int i = 0; i < hits.Length; i++)
                if (hits[i].Collider == pick) return true;
            return false;
        }
        finally { physics.Simulated = simulated; }
    }

    /// <summary>Whether the circle at <paramref name="circlePos"/> and the axis-aligned box overlap, touching included.</summary>
    public bool Intersects(Vector2 circlePos, Vector2 boxSize, Vector2 boxPos)
    {
        float dx = MathF.Abs(circlePos.X - boxPos.X), dy = MathF.Abs(circlePos.Y - boxPos.Y);
        float hw = boxSize.X * 0.5f, hh = boxSize.Y * 0.5f;
        if (dx > hw + radius || dy > hh + radius) return false;
        if (dx <= hw || dy <= hh) return true;
        float ex = dx - hw, ey = dy - hh;
        return ex * ex + ey * ey <= radius * radius;
    }

    /// <summary>A new list of the active draggables on this target's object and below it, in tree order.</summary>
    public List<ZPDraggableObject> DraggablesList
    {
        get
        {
            var list = new List<ZPDraggableObject>();
            SceneObject.GetComponentsInChildren(list, includeInactive: false);
            return list;
        }
    }
}
