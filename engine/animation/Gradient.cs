using Engine.Rendering;

namespace Engine.Animation;

// Colour and alpha are keyed separately and combined when evaluated. Blend interpolates linearly
// between the keys around the time; Fixed gives each key's value to the band that ends at its time.
/// <summary>A colour ramp over 0..1 from colour keys and alpha keys; with no keys it is opaque white.</summary>
public sealed class Gradient
{
    GradientColorKey[] _colorKeys = Array.Empty<GradientColorKey>();
    GradientAlphaKey[] _alphaKeys = Array.Empty<GradientAlphaKey>();

    public GradientMode Mode { get; set; } = GradientMode.Blend;

    /// <summary>Copies in time order; assigning sorts them.</summary>
    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        set
        {
            _colorKeys = value == null ? Array.Empty<GradientColorKey>() : (GradientColorKey[])value.Clone();
            Array.Sort(_colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set
        {
            _alphaKeys = value == null ? Array.Empty<GradientAlphaKey>() : (GradientAlphaKey[])value.Clone();
            Array.Sort(_alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
        }
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    public Color Evaluate(float time)
    {
        Color rgb = EvaluateColor(time);
        rgb.A = EvaluateAlpha(time);
        return rgb;
    }

    Color EvaluateColor(float time)
    {
        var keys = _colorKeys;
        if (keys.Length == 0) return Color.White;
        if (time <= keys[0].Time || keys.Length == 1) return keys[0].Color;
        if (time >= keys[^1].Time) return keys[^1].Color;
        int hi = 1;
        while (keys[hi].Time < time) hi++;
        if (Mode == GradientMode.Fixed) return keys[hi].Color;
        float t = Mathx.InverseLerp(keys[hi - 1].Time, keys[hi].Time, time);
        return Color.Lerp(keys[hi - 1].Color, keys[hi].Color, t);
    }

    float EvaluateAlpha(float time)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0) return 1f;
        if (time <= keys[0].Time || keys.Length == 1) return keys[0].Alpha;
        if (time >= keys[^1].Time) return keys[^1].Alpha;
        int hi = 1;
        while (keys[hi].Time < time) hi++;
        if (Mode == GradientMode.Fixed) return keys[hi].Alpha;
        float t = Mathx.InverseLerp(keys[hi - 1].Time, keys[hi].Time, time);
        return Mathx.Lerp(keys[hi - 1].Alpha, keys[hi].Alpha, t);
    }
}
