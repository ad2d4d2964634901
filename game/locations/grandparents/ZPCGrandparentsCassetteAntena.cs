/*
 * Sets the antenna's Z rotation on each drag event, sharing the TV antenna's angle calculation but
 * applying its own limits.
 */
using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>The cassette radio's antenna: turns toward the dragging finger within its range and drives nothing.</summary>
public class ZPCGrandparentsCassetteAntena : ZPInteractive
{
    public Transform? rotateThis;
    public float minimumAngle;
    public float maximumAngle;

    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        if (rotateThis == null || sender is not ZPClickableObject co) return;
        // With limits of -45 and 45, a finger directly right of the pivot gives -90, which is
        // clamped to -45.
        HouseParts.SetRotationZ(rotateThis, ZPCGrandparentsAntena.AngleToward(co.PointerPosition, rotateThis, minimumAngle, maximumAngle));
    }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
