/*
 * Attaches a released item to a hover region with the matching tag by making its body kinematic
 * and parenting it to the region. It can also switch off the region's collider, which it remembers
 * until the next pointer down. A missing rigid body disables the component at start.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Released over a hover region of one tag, the item attaches to that region's object until it is picked up again.</summary>
public class ZPEOnHoverUpAttach : ZPInteractive
{
    public ZPTagsDefinitions.SensitiveType? myHovertag;
    public Vector2 offset;
    public float z;
    public bool setParentBoxCollider;

    RigidBody2D? myRigidBody2D;
    Collider2D? currentParentCollider;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        myRigidBody2D = GetComponent<RigidBody2D>();
        if (myRigidBody2D == null)
        {
            Log.Warn(SceneObject.Name + " OnHoverUpAttach has to RigidBody2D");
            Enabled = false;
            yield break;
        }
        yield return null;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (!Enabled || currentParentCollider == null) return;
        // Set only if an attachment switched a collider off; it is switched on again before the
        // reference is dropped.
        currentParentCollider.Enabled = true;
        currentParentCollider = null;
    }

    protected override void OnOverHoverUp(object sender, ZPHovering hovering)
    {
        if (!Enabled || myRigidBody2D == null || hovering.hoverTag != myHovertag) return;
        myRigidBody2D.BodyType = RigidBodyType2D.Kinematic;
        // The parent must be set first, because the offset and z that follow are measured from it.
        ZPUtilities.SetParent(this, hovering);
        LocalPosition = offset;
        LocalPositionZ = z;
        if (setParentBoxCollider && hovering.GetComponent<Collider2D>() is { } collider)
        {
            currentParentCollider = collider;
            collider.Enabled = false;
        }
    }
}
