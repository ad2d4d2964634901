using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A picture on a wall; a drag makes its draggable take no more input.</summary>
public class ZPEWallPicture : ZPInteractive
{
    public Collider2D?[]? limits;
    public float limitIncrement;
}
