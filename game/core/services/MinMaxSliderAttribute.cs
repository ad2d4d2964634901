namespace Zeparo.Core;

/// <summary>A 2D range field edited as a two-handled slider between <c>min</c> and <c>max</c> (editor display only).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxSliderAttribute : Attribute
{
    public readonly float min, max;
    public MinMaxSliderAttribute(float min, float max) { this.min = min; this.max = max; }
}
