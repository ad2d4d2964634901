using System.Numerics;
using Engine;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// The TV's antenna: dragged, it turns toward the finger within its range, and the farther it leans from upright
/// the stronger the static on a set that is on and not searching.
/// </summary>
public class ZPCGrandparentsAntena : ZPBehaviour
{
    public ZPCGrandparentsBuzzingEffect? buzz;
    public ZPCGrandparentsTVChannel? tvChannel;
    public float minimumAngle;
    public float maximumAngle;
    public Transform? rotateThis;

    ZPClickableObject? co;

    protected internal override void Start()
    {
        if (Fill(out co)) co!.OnPointerDrag += HandlePointerDrag;
    }

    protected internal override void OnDestroy()
    {
        if (co != null) co.OnPointerDrag -= HandlePointerDrag;
    }

    public void HandlePointerDrag(object sender, Vector2 position)
    {
        if (co == null || rotateThis == null) return;
        float angle = AngleToward(co.PointerPosition, rotateThis, minimumAngle, maximumAngle);
        if (tvChannel != null && !tvChannel.isSearching)
            ZPCGrandparentsBuzzingEffect.SetAlpha(buzz, tvChannel.hasBeenClicked && maximumAngle != 0f ? MathF.Abs(angle) / maximumAngle : 0f);
        HouseParts.SetRotationZ(rotateThis, angle);
    }

    /// <summary>0° with the finger straight above the pivot, positive to the left, clamped to the range.</summary>
    internal static float AngleToward(Vector2 pointer, Transform pivot, float min, float max)
    {
        var d = pointer - pivot.Position.XY();
        float angle = -MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        if (angle < min) angle = min;
        if (angle > max) angle = max;
        return angle;
    }
}
