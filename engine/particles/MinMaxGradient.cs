using Engine.Animation;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>How a range gradient picks its colour; the numbers are those saved records hold.</summary>
public enum GradientPickMode { Color = 0, Gradient = 1, TwoColors = 2, TwoGradients = 3, RandomColor = 4 }

/// <summary>A particle colour: one colour, a gradient, or a random pick between two colours or two gradients.</summary>
[Serializable]
public sealed class MinMaxGradient
{
    public GradientPickMode Mode { get; set; } = GradientPickMode.Color;
    public Gradient? GradientMax { get; set; }
    public Gradient? GradientMin { get; set; }
    public Color ColorMax { get; set; } = Color.White;
    public Color ColorMin { get; set; } = Color.White;

    /// <summary>The same setting as <see cref="ColorMax"/>.</summary>
    public Color Color { get => ColorMax; set => ColorMax = value; }

    /// <summary>The same setting as <see cref="GradientMax"/>.</summary>
    public Gradient? Gradient { get => GradientMax; set => GradientMax = value; }

    public MinMaxGradient() { }
    public MinMaxGradient(Color color) { ColorMax = color; }
    public MinMaxGradient(Color min, Color max) { Mode = GradientPickMode.TwoColors; ColorMin = min; ColorMax = max; }
    public MinMaxGradient(Gradient gradient) { Mode = GradientPickMode.Gradient; GradientMax = gradient; }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    /// <summary>The colour at <paramref name="time01"/>, <paramref name="random01"/> picking between min and max.</summary>
    public Color Evaluate(float time01, float random01 = 1f) => Mode switch
    {
        GradientPickMode.Color => ColorMax,
        GradientPickMode.TwoColors => Lerp(ColorMin, ColorMax, random01),
        GradientPickMode.Gradient => GradientMax?.Evaluate(time01) ?? Color.White,
        GradientPickMode.TwoGradients => Lerp(GradientMin?.Evaluate(time01) ?? Color.White, GradientMax?.Evaluate(time01) ?? Color.White, random01),
        GradientPickMode.RandomColor => GradientMax?.Evaluate(random01) ?? Color.White,
        _ => ColorMax,
    };

    static Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, t);
}
