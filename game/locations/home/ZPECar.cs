using System.Collections;
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A toy car that, put down on a surface, drives to the right by itself until it leaves the surface; a touch stops it.</summary>
public class ZPECar : ZPInteractive
{
    internal const float DriveStep = 3f;

    public bool isMoving;

    protected internal override void Start() => StartRoutine(OnStarted());

    static IEnumerator OnStarted()
    {
        yield return null;
    }

    // The car's own hooks end with its draggable; nothing to unbind.
    protected override void OnDestroyed() { }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) => StopAllRoutines();

    protected override void OnGroundPlaced(object sender, Collider2D collider)
    {
        base.OnGroundPlaced(sender, collider);
        StartRoutine(YMoveCar(collider.SceneObject.GetComponent<PolygonCollider2D>()));
    }

    public IEnumerator YMoveCar(PolygonCollider2D? surface)
    {
        if (surface == null) yield break;
        while (surface.IsAlive() && surface.OverlapPoint(WorldPosition))
        {
            var p = WorldPosition3;
            float t = Math.Clamp(2f * GameTime.DeltaSeconds, 0f, 1f);
            Transform.Position = Vector3.Lerp(p, p + new Vector3(DriveStep, 0f, 0f), t);
            yield return null;
        }
    }
}
