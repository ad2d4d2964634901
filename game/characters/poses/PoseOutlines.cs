using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

// The two steps the pose databases share: laying out the parts of an entry and setting the pick outlines.
internal static class PoseOutlines
{
    /// <summary>Lays out the live component that <paramref name="path"/> leads to from <paramref name="target"/>;
    /// a path that leads nowhere is passed over.</summary>
    public static void ApplyPart(object target, string[]? path, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        if (PoseParts.Resolve(target, path) is not Component c) return;
        var t = c.Transform;
        t.LocalPosition = localPosition;
        t.LocalRotation = localRotation;
        t.LocalScale = localScale;
    }

    /// <summary>Two paths on the figure's polygon pick collider: the standing pair while standing or sleeping,
    /// the sitting pair while sitting; other states only set the count. Nothing without such a collider.</summary>
    public static void Apply(ZPDraggableObject? figure, CharState state, List<Vector2>? sit, List<Vector2>? sitH,
        List<Vector2>? stand, List<Vector2>? standH)
    {
        if (figure?.Physics?.DraggableCollider is not PolygonCollider2D polygon) return;
        polygon.PathCount = 2;
        switch (state)
        {
            case CharState.Standing:
            case CharState.Sleeping:
                polygon.SetPath(0, stand?.ToArray() ?? []);
                polygon.SetPath(1, standH?.ToArray() ?? []);
                break;
            case CharState.Sitting:
                polygon.SetPath(0, sit?.ToArray() ?? []);
                polygon.SetPath(1, sitH?.ToArray() ?? []);
                break;
        }
    }
}
