using System.Numerics;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A picture on a wall: it can be moved once; from its first drag on its draggable takes no more input.</summary>
public class ZPEWallPicture : ZPInteractive
{
    public Collider2D?[]? limits;
    public float limitIncrement;

    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        if (GetObject<ZPDraggableObject>() is { } draggable) draggable.ignoreInput = true;
        base.OnPointerDrag(sender, position);
    }

    public bool IsBetweenLimits() => true;
}
