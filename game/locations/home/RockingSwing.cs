using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Custom;

// One swing of a rocking item: after the start delay, from the initial angle to the initial angle ± the angle
// (the other way for an item mirrored in x) along the shorter arc, linear in time, then the target exactly and
// one more frame. The owners chain swings, flipping the direction each time.
internal static class RockingSwing
{
    public static IEnumerator Swing(Transform item, float startDelay, int direction, float duration, float angle, float initial, Action? onStart)
    {
        yield return startDelay;
        onStart?.Invoke();
        float end = GameTime.Seconds + duration;
        float target = item.LocalScale.X > 0f ? initial + angle * direction : initial - angle * direction;
        while (GameTime.Seconds < end)
        {
            SetZ(item, Mathx.LerpAngle(initial, target, 1f - (end - GameTime.Seconds) / duration));
            yield return null;
        }
        SetZ(item, target);
        yield return null;
    }

    public static void SetZ(Transform item, float z)
    {
        var e = item.LocalEulerAngles;
        item.LocalEulerAngles = new Vector3(e.X, e.Y, z);
    }

    public static bool Lists(List<Zeparo.Core.ZPTagsDefinitions.SensitiveType>? tags, Zeparo.Core.ZPSocket socket)
    {
        if (tags == null) return false;
        foreach (var tag in tags)
            if (socket.HasTag(tag)) return true;
        return false;
    }
}
