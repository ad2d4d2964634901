using System.Collections;
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Custom;

/// <summary>
/// The timed turns and moves of the household tools: each frame the value is the spherical interpolation of the
/// start and end triples by t = 1 − (time left) / <c>window</c>, clamped, and the end is set exactly at the close.
/// A window shorter than the phase holds still first and moves only in the phase's last stretch.
/// </summary>
internal static class HouseholdTween
{
    public static IEnumerator Angles(Transform target, Vector3 from, Vector3 to, float seconds, float window) =>
        Run(v => target.LocalEulerAngles = v, from, to, seconds, window);

    public static IEnumerator Position(Transform target, Vector3 from, Vector3 to, float seconds, float window) =>
        Run(v => target.LocalPosition = v, from, to, seconds, window);

    static IEnumerator Run(Action<Vector3> set, Vector3 from, Vector3 to, float seconds, float window)
    {
        float end = GameTime.Seconds + seconds;
        while (GameTime.Seconds < end)
        {
            float t = 1f - (end - GameTime.Seconds) / window;
            set(Mathx.Slerp(from, to, Mathx.Clamp01(t)));
            yield return null;
        }
        set(to);
    }
}
