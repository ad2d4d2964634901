/*
 * Converts linear tween progress into eased progress, with one formula per Ease value and no
 * stored state. Evaluate settles the two ends first and then picks the formula; the three bounce
 * curves share OutBounce. In curves start slowly, Out curves mirror them, and InOut curves join a
 * half-size copy of each at 0.5.
 */
namespace Engine.Tween;

/// <summary>The easing functions; every one gives exactly 0 at 0 and exactly 1 at 1.</summary>
public static class Easing
{
    const float Back = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // The early returns pin ends that some formulas miss: EaseInExpo would give 2^-10, about
        // 0.001, at 0. They also keep the square roots below within range.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.EaseInQuad: return t * t;
            case Ease.EaseOutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.EaseInOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.EaseInCubic: return t * t * t;
            case Ease.EaseOutCubic: return 1f - MathF.Pow(1f - t, 3);
            // -2t + 2 is the distance to the end, scaled to run from 1 to 0 over the second half.
            // At 0.75 it is 0.5, giving 1 - 0.125 / 2 = 0.9375.
            case Ease.EaseInOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3) / 2f;
            case Ease.EaseInQuart: return t * t * t * t;
            case Ease.EaseOutQuart: return 1f - MathF.Pow(1f - t, 4);
            case Ease.EaseInOutQuart: return t < 0.5f ? 8f * MathF.Pow(t, 4) : 1f - MathF.Pow(-2f * t + 2f, 4) / 2f;
            case Ease.EaseInQuint: return MathF.Pow(t, 5);
            case Ease.EaseOutQuint: return 1f - MathF.Pow(1f - t, 5);
            case Ease.EaseInOutQuint: return t < 0.5f ? 16f * MathF.Pow(t, 5) : 1f - MathF.Pow(-2f * t + 2f, 5) / 2f;
            case Ease.EaseInSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.EaseOutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.EaseInOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.EaseInExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.EaseOutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.EaseInOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.EaseInCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.EaseOutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.EaseInOutCirc:
                return t < 0.5f ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            // Dips below 0 before rising: at 0.5 it gives about -0.088.
            case Ease.EaseInBack: return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.EaseOutBack: return 1f + (Back + 1f) * MathF.Pow(t - 1f, 3) + Back * MathF.Pow(t - 1f, 2);
            case Ease.EaseInOutBack:
            {
                const float c = Back * 1.525f;
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2) * ((c + 1f) * 2f * t - c) / 2f
                    : (MathF.Pow(2f * t - 2f, 2) * ((c + 1f) * (t * 2f - 2f) + c) + 2f) / 2f;
            }
            // The sine repeats every 0.3 of progress while the power grows; the 10.75 offset makes
            // the sine -1 at t = 1, so the curve arrives at 1.
            case Ease.EaseInElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f));
            case Ease.EaseOutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.EaseInOutElastic:
            {
                const float c = 2f * MathF.PI / 4.5f;
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * c)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * c) / 2f + 1f;
            }
            // The out curve reversed in both time and value.
            case Ease.EaseInBounce: return 1f - OutBounce(1f - t);
            case Ease.EaseOutBounce: return OutBounce(t);
            case Ease.EaseInOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        // Four parabolas of equal steepness, each shifted to its own low point. Since n = d * d,
        // the first reaches 1 at t = 1 / d. At 0.5 the second applies: t becomes about -0.045, and
        // the result is 0.0156 + 0.75 = 0.7656.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
