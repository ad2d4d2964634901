using Engine.Rendering;

namespace Engine.Animation;

/// <summary>A colour at a place along a gradient, time 0 to 1.</summary>
public struct GradientColorKey
{
    public Color Color;
    public float Time;
    public GradientColorKey(Color color, float time) { Color = color; Time = time; }
}

/// <summary>An alpha at a place along a gradient, time 0 to 1.</summary>
public struct GradientAlphaKey
{
    public float Alpha;
    public float Time;
    public GradientAlphaKey(float alpha, float time) { Alpha = alpha; Time = time; }
}

/// <summary>How a gradient goes between keys; the values are those saved records hold.</summary>
public enum GradientMode { Blend = 0, Fixed = 1 }
