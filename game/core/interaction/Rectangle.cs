using System.Numerics;

namespace Zeparo.Core;

/// <summary>An axis-aligned rectangle in world units with its centre, size, corners and edge middles.</summary>
public struct Rectangle
{
    public Vector2 Center;
    public float Width;
    public float Height;
    public Vector2 LeftBottomCorner;
    public Vector2 LeftTopCorner;
    public Vector2 RightTopCorner;
    public Vector2 RightBottomCorner;
    public Vector2 Left;
    public Vector2 Top;
    public Vector2 Right;
    public Vector2 Bottom;

    /// <summary>Builds the rectangle from its left, bottom, right and top limits.</summary>
    public Rectangle(float left, float bottom, float right, float top)
    {
        LeftBottomCorner = new Vector2(left, bottom);
        LeftTopCorner = new Vector2(left, top);
        RightTopCorner = new Vector2(right, top);
        RightBottomCorner = new Vector2(right, bottom);
        Width = right - left;
        Height = top - bottom;
        Center = new Vector2(left + Width * 0.5f, bottom + Height * 0.5f);
        Left = new Vector2(Center.X - Width * 0.5f, Center.Y);
        Top = new Vector2(Center.X, Center.Y + Height * 0.5f);
        Right = new Vector2(Center.X + Width * 0.5f, Center.Y);
        Bottom = new Vector2(Center.X, Center.Y - Height * 0.5f);
    }

    /// <summary>False for the degenerate rectangle of an object whose sprites were all left out (infinite or not-a-number limits).</summary>
    public readonly bool IsValid =>
        float.IsFinite(Width) && float.IsFinite(Height) && float.IsFinite(Center.X) && float.IsFinite(Center.Y) && Width >= 0f && Height >= 0f;
}
