using System.Numerics;
using Engine.Assets;

namespace Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot, drawn at a size of pixels / <see cref="PixelsPerUnit"/> world units.</summary>
public sealed class Sprite : Asset
{
    public Texture2D Texture { get; }

    /// <summary>The rectangle in texture pixels (x, y from the bottom-left, width, height).</summary>
    public RectF Rect { get; }

    /// <summary>The pivot in pixels from the rectangle's bottom-left corner.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public Sprite(Texture2D texture, RectF rect, Vector2 pivotPixels, float pixelsPerUnit = 100f)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
        Rect = rect;
        Pivot = pivotPixels;
        PixelsPerUnit = pixelsPerUnit > 0 && float.IsFinite(pixelsPerUnit) ? pixelsPerUnit : 100f;
    }

    /// <summary>Makes a sprite with the pivot given as a fraction of the rectangle (0.5, 0.5 is the centre).</summary>
    public static Sprite Create(Texture2D texture, RectF rect, Vector2 pivotFraction, float pixelsPerUnit = 100f) =>
        new(texture, rect, new Vector2(pivotFraction.X * rect.Width, pivotFraction.Y * rect.Height), pixelsPerUnit);

    /// <summary>As <see cref="Create(Texture2D, RectF, Vector2, float)"/>; sprites always draw as their full rectangle, whatever the mesh kind.</summary>
    public static Sprite Create(Texture2D texture, RectF rect, Vector2 pivotFraction, float pixelsPerUnit, SpriteMeshType meshType) =>
        Create(texture, rect, pivotFraction, pixelsPerUnit);

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Local bounds in world units, the pivot at the origin.</summary>
    public Bounds2 LocalBounds
    {
        get
        {
            var min = -Pivot / PixelsPerUnit;
            return new Bounds2(min, min + WorldSize);
        }
    }
}

/// <summary>A float rectangle: x, y of the bottom-left corner, width, height.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
    public bool Overlaps(RectF o) => o.XMax > X && o.X < XMax && o.YMax > Y && o.Y < YMax;
}

/// <summary>An axis-aligned 2D box by its corners.</summary>
public readonly record struct Bounds2(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) / 2;
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
    public Bounds2 Encapsulate(Bounds2 other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    public Bounds2 Encapsulate(Vector2 point) => new(Vector2.Min(Min, point), Vector2.Max(Max, point));
}
