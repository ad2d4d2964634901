using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Custom;

/// <summary>
/// The steps both hearts take on their way into the heart bar: a short pop (shrink to a fifth and swell back), then
/// a flight towards the bar's slot that looks the slot up every frame, since the bar moves with the camera and the
/// next free slot may change. Each loop does one step a frame and tests its condition before the step.
/// </summary>
internal static class HeartFlight
{
    public const float ArrivedDistance = 0.05f;
    const float PopRate = 6f;
    static readonly Vector3 PoppedScale = new(0.2f);

    /// <summary>Shrinks to 0.2 and swells back to 1, each at six per second, from the scale the heart has.</summary>
    public static IEnumerator Pop(Transform heart)
    {
        yield return ScaleTo(heart, PoppedScale);
        yield return ScaleTo(heart, Vector3.One);
    }

    static IEnumerator ScaleTo(Transform heart, Vector3 target)
    {
        float t = 0f;
        var start = heart.LocalScale;
        while (t <= 1f)
        {
            t += PopRate * GameTime.DeltaSeconds;
            heart.LocalScale = Mathx.Lerp(start, target, t);
            yield return null;
        }
    }

    /// <summary>Distance in the x-y plane between two transforms.</summary>
    public static float Distance(Transform a, Transform b) => Vector2.Distance(a.Position.XY(), b.Position.XY());

    /// <summary>
    /// One frame of flight: towards the slot's x and y at its own depth by at most <paramref name="speed"/> per second,
    /// scaled by the share of the way still to go.
    /// </summary>
    public static void Step(Transform heart, Transform slot, float speed, float initialDistance)
    {
        var p = heart.Position;
        var target = new Vector3(slot.Position.X, slot.Position.Y, p.Z);
        heart.Position = Mathx.MoveTowards(p, target, speed * GameTime.DeltaSeconds);
        heart.LocalScale = Vector3.One * (Distance(heart, slot) / initialDistance);
    }

    public static void SetOrder(SpriteRenderer[] renderers, int order)
    {
        foreach (var r in renderers) r.SortingOrder = order;
    }
}
