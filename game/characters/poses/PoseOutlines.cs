using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Custom;

// The two steps the pose databases share: laying out the parts of an entry and setting the pick outlines.
internal static class PoseOutlines
{
    public static void ApplyParts(object target, List<ZPECharacterDataHolder.PositionInfos.StateSave.ComponentData>? parts)
    {
        if (parts == null) return;
        foreach (var part in parts)
        {
            if (part == null || PoseParts.Resolve(target, part.path) is not Component c) continue;
            var t = c.Transform;
            t.LocalPosition = part.localPosition;
            t.LocalRotation = part.localRotation;
            t.LocalScale = part.localScale;
        }
    }

    /// <summary>Two paths: the standing pair while standing or sleeping, the sitting pair while sitting; other
    /// states only set the count.</summary>
    public static void Apply(PolygonCollider2D polygon, CharState state, List<System.Numerics.Vector2>? sit, List<System.Numerics.Vector2>? sitH,
        List<System.Numerics.Vector2>? stand, List<System.Numerics.Vector2>? standH)
    {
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
