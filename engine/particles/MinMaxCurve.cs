using Engine.Animation;

namespace Engine.Particles;

/// <summary>How a range curve picks its value; the numbers are those saved records hold.</summary>
public enum CurveMode { Constant = 0, Curve = 1, TwoCurves = 2, TwoConstants = 3 }

/// <summary>
/// A particle setting that is a constant, a curve over the system's or a particle's life, or a random
/// pick between two constants or two curves. Curves are scaled by <see cref="CurveMultiplier"/>.
/// </summary>
[Serializable]
public sealed class MinMaxCurve
{
    public CurveMode Mode { get; set; } = CurveMode.Constant;
    public float CurveMultiplier { get; set; } = 1f;
    public AnimationCurve? CurveMax { get; set; }
    public AnimationCurve? CurveMin { get; set; }
    public float ConstantMax { get; set; }
    public float ConstantMin { get; set; }

    /// <summary>The same setting as <see cref="ConstantMax"/>.</summary>
    public float Constant { get => ConstantMax; set => ConstantMax = value; }

    /// <summary>The same setting as <see cref="CurveMax"/>.</summary>
    public AnimationCurve? Curve { get => CurveMax; set => CurveMax = value; }

    public MinMaxCurve() { }
    public MinMaxCurve(float constant) { ConstantMax = constant; }
    public MinMaxCurve(float min, float max) { Mode = CurveMode.TwoConstants; ConstantMin = min; ConstantMax = max; }
    public MinMaxCurve(float multiplier, AnimationCurve curve) { Mode = CurveMode.Curve; CurveMultiplier = multiplier; CurveMax = curve; }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The value at <paramref name="time01"/> along the curve, <paramref name="random01"/> picking between min and max.</summary>
    public float Evaluate(float time01, float random01 = 1f) => Mode switch
    {
        CurveMode.Constant => ConstantMax,
        CurveMode.TwoConstants => Mathx.LerpUnclamped(ConstantMin, ConstantMax, random01),
        CurveMode.Curve => (CurveMax?.Evaluate(time01) ?? 0f) * CurveMultiplier,
        CurveMode.TwoCurves => Mathx.LerpUnclamped(CurveMin?.Evaluate(time01) ?? 0f, CurveMax?.Evaluate(time01) ?? 0f, random01) * CurveMultiplier,
        _ => ConstantMax,
    };

    /// <summary>Scales every value the setting can give (both constants, or the curves' multiplier).</summary>
    public void Scale(float factor)
    {
        ConstantMax *= factor;
        ConstantMin *= factor;
        CurveMultiplier *= factor;
    }

    /// <summary>The multiplier of the setting: the constant in constant modes, the curve multiplier otherwise.</summary>
    public float Multiplier
    {
        get => Mode is CurveMode.Constant or CurveMode.TwoConstants ? ConstantMax : CurveMultiplier;
        set
        {
            if (Mode is CurveMode.Constant or CurveMode.TwoConstants) ConstantMax = value;
            else CurveMultiplier = value;
        }
    }

    public MinMaxCurve Copy() => new()
    {
        Mode = Mode, CurveMultiplier = CurveMultiplier, CurveMax = CurveMax, CurveMin = CurveMin,
        ConstantMax = ConstantMax, ConstantMin = ConstantMin,
    };
}
