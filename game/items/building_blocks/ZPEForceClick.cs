using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Every tap pushes the object's 2D body with one impulse, or spins it with one angular impulse.</summary>
public class ZPEForceClick : ZPInteractive
{
    public bool addTorque;
    public float torque;
    public Vector2 force;

    RigidBody2D? rigid;

    public RigidBody2D? Rigid => rigid.IsAlive() ? rigid : rigid = GetComponent<RigidBody2D>();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        base.OnPointerDown(sender, position);
        var body = Rigid;
        if (body == null)
        {
            Log.Error($"ZPEForceClick: {Name} has no 2D body to push");
            return;
        }
        if (addTorque) body.AddTorque(torque, ForceMode2D.Impulse);
        else body.AddForce(force, ForceMode2D.Impulse);
    }
}
