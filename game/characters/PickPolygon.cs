using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Custom;

// The pick collider of a character or pet: a polygon trigger that the pose database outlines per pose,
// started as a box so that a figure without outlines can still be picked up.
internal static class PickPolygon
{
    // Never saved: the room writer leaves out components hidden from the inspector.
    const HideFlags Flags = HideFlags.HideAndDontSave | HideFlags.HideInInspector;

    /// <summary>A new polygon trigger on <paramref name="owner"/>, or null when <paramref name="old"/> is one already.</summary>
    public static PolygonCollider2D? Add(Collider2D? old, SceneObject owner)
    {
        if (old is PolygonCollider2D && old.HideFlags == Flags) return null;
        var polygon = owner.AddComponent<PolygonCollider2D>();
        polygon.IsTrigger = true;
        polygon.HideFlags = Flags;
        return polygon;
    }

    /// <summary>The box's corners with its offset in the points: the pose outlines that replace them are drawn
    /// from the figure's pivot.</summary>
    public static void SeedFromBox(PolygonCollider2D polygon, BoxCollider2D? box)
    {
        if (box == null) return;
        var h = box.Size / 2f;
        var o = box.Offset;
        polygon.Offset = Vector2.Zero;
        polygon.Points = [o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y)];
    }
}
