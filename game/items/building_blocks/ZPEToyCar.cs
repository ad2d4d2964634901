using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A toy that drives off by itself when put down on a floor: it rolls at 2 units a second to the right end of the
/// floor it landed on (never past the current room's right limit), its wheels turning and a motor sound looping,
/// until it stops there or is picked up again. The drive runs under a tag of its own, so one car's drive can be
/// stopped without touching another's.
/// </summary>
public class ZPEToyCar : ZPInteractive
{
    const float Speed = 2f;
    const float DropTolerance = 0.15f;
    const float PolygonStep = 0.25f;
    const float EmptyDriveLength = 0.1f;

    public ZPEObjectAnimation? anim;
    public AudioClip? movingSound;

    float dropHeight;
    float offsetX;
    ZPAudioController? ac;

    internal string RoutineTag => "toycar" + GetHashCode();
    internal float OffsetX => offsetX;

    protected internal override void Start()
    {
        // From the pivot to the pick box's left edge: the car stops with its right edge at the floor's end.
        if (GetObject<ZPDraggableObject>()?.Physics?.DraggableCollider is BoxCollider2D box) offsetX = box.Size.X * 0.5f - box.Offset.X;
        if (movingSound == null) return;
        ac = ZPSoundManager.Instance?.AllocForCustomUse(movingSound, false, true, Transform);
        if (ac == null) return;
        ac.Loop = true;
        ac.LockZToCamera = true;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        TaggedRoutines.KillAll(RoutineTag);
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        base.OnPointerDown(sender, position);
        TaggedRoutines.KillAll(RoutineTag);
        StopDriving();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        dropHeight = position.Y;
    }

    protected override void OnGroundDroped(object sender, Collision2D collision)
    {
        base.OnGroundDroped(sender, collision);
        if (MathF.Abs(collision.Collider.Transform.Position.Y - dropHeight) <= DropTolerance) HandleDrop(collision.Collider);
    }

    protected override void OnGroundPlaced(object sender, Collider2D collider)
    {
        base.OnGroundPlaced(sender, collider);
        HandleDrop(collider);
    }

    void HandleDrop(Collider2D collider)
    {
        TaggedRoutines.KillAll(RoutineTag);
        if (collider.SceneObject.Layer != PhysicsLayer.L_FLOOR()) return;
        float x = FindLeftPoint(collider);
        if (ZPCameraManager.Instance?.CurrentRoom is { } room && x > room.rightLimit) x = room.rightLimit;
        TaggedRoutines.Run(YMoveCar(x - offsetX), RoutineTag);
    }

    // The floor's right end: on a polygon the first point outside it stepping right from the car, else its bounds.
    float FindLeftPoint(Collider2D collider)
    {
        var p = WorldPosition;
        if (collider.GetType() != typeof(PolygonCollider2D)) return collider.Bounds.Max.X;
        while (collider.OverlapPoint(p)) p.X += PolygonStep;
        return p.X;
    }

    // 2 units a second whatever the length; a target left of the start is driven to at the same speed.
    IEnumerator YMoveCar(float x)
    {
        float progress = 0f;
        StartDriving();
        float startX = WorldPositionX;
        float length = x - startX;
        if (length == 0f) length = EmptyDriveLength;
        float distance = MathF.Abs(length);
        while (progress < 1f)
        {
            if (!this.IsAlive()) yield break;
            progress = Mathx.Clamp(progress + Speed * GameTime.DeltaSeconds / distance, 0f, 1f);
            WorldPositionX = Mathx.Lerp(startX, x, progress);
            yield return null;
        }
        StopDriving();
    }

    void StartDriving()
    {
        ac?.Play();
        anim?.PlayAnimation(true);
    }

    void StopDriving()
    {
        ac?.Stop();
        if (anim == null) return;
        anim.StopAnimation(true);
        anim.ResetAnimation(true);
    }
}
