using System.Numerics;
using Engine;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>Turns a moving ghost's body so that its local x axis points back along the way it has just moved.</summary>
public class ZPCGrandparentsGhostBodyAngle : ScriptBehaviour
{
    Vector2 lastPosition;
    float deltaX;
    float deltaY;

    protected internal override void Start() => lastPosition = Transform.Position.XY();

    protected internal override void Update()
    {
        var now = Transform.Position.XY();
        deltaX = lastPosition.X - now.X;
        deltaY = lastPosition.Y - now.Y;
        lastPosition = now;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, MathF.Atan2(deltaY, deltaX) * 180f / MathF.PI);
    }
}
