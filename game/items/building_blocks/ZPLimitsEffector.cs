using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>A trigger zone that brakes sideways motion: every physics step, each body staying in it keeps 0.4 of its x velocity.</summary>
public class ZPLimitsEffector : ScriptBehaviour
{
    const float Keep = 0.4f;

    protected internal override void OnTriggerStaying(Collider2D other)
    {
        var body = other.AttachedRigidBody;
        if (body == null) return;
        var v = body.Velocity;
        body.Velocity = new Vector2(Keep * v.X, v.Y);
    }
}
