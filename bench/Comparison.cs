using System.Globalization;

namespace Bench;

/// <summary>
/// Two sides timed in alternating rounds: the figures of each side over all runs, and the ratio A / B of every
/// round. The ratio reported is the median over the rounds; its spread is the range between the first and the
/// third quartile of the rounds, so one disturbed round does not decide it and a wide spread is not hidden.
/// </summary>
public sealed class Comparison
{
    readonly double[] _sortedRatios;

    public Comparison(string nameA, string nameB, Measure.Result a, Measure.Result b, double[] roundRatios)
    {
        NameA = nameA;
        NameB = nameB;
        A = a;
        B = b;
        _sortedRatios = (double[])roundRatios.Clone();
        Array.Sort(_sortedRatios);
    }

    public string NameA { get; }
    public string NameB { get; }
    public Measure.Result A { get; }
    public Measure.Result B { get; }
    public int Rounds => _sortedRatios.Length;

    public double Ratio => Quantile(0.5);
    public double Low => Quantile(0.25);
    public double High => Quantile(0.75);
    public double Min => _sortedRatios[0];
    public double Max => _sortedRatios[^1];

    double Quantile(double q)
    {
        double at = q * (_sortedRatios.Length - 1);
        int below = (int)Math.Floor(at);
        int above = Math.Min(below + 1, _sortedRatios.Length - 1);
        return _sortedRatios[below] + (_sortedRatios[above] - _sortedRatios[below]) * (at - below);
    }

    /// <summary>"1.043x (quartiles 1.021-1.060, rounds 0.990-1.120, 20 rounds)".</summary>
    public string RatioText =>
        string.Create(CultureInfo.InvariantCulture, $"{Ratio:0.000}x (quartiles {Low:0.000}-{High:0.000}, rounds {Min:0.000}-{Max:0.000}, {Rounds} rounds)");

    /// <summary>
    /// Whether the ratio meets an upper bound. When the goal lies inside the spread, the spread is wider than the
    /// ratio's distance to the goal, and the verdict says so rather than calling it either way.
    /// </summary>
    public string Verdict(double goal)
    {
        string bound = string.Create(CultureInfo.InvariantCulture, $"goal <= {goal:0.00}x");
        if (High <= goal) return $"{bound}: met";
        if (Low > goal) return $"{bound}: MISSED";
        return Ratio <= goal
            ? $"{bound}: met by the median, but the spread reaches past the goal (undecided)"
            : $"{bound}: missed by the median, but the spread reaches below the goal (undecided)";
    }

    public bool Meets(double goal) => Ratio <= goal;

    /// <summary>The two sides' lines and the ratio line, as the benchmarks print them.</summary>
    public void Print(double? goal = null)
    {
        int width = Math.Max(NameA.Length, NameB.Length);
        Console.WriteLine($"  {NameA.PadRight(width)} : {Measure.Format(A)}");
        Console.WriteLine($"  {NameB.PadRight(width)} : {Measure.Format(B)}");
        Console.WriteLine($"  ratio {NameA} / {NameB}: {RatioText}" + (goal is { } g ? "; " + Verdict(g) : ""));
    }
}
