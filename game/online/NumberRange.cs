/// <summary>A named range of whole numbers between two different bounds, kept in the order given.</summary>
public class NumberRange
{
    public enum ComparisonMethod { EQ_MIN_ONLY = 0, EQ_MAX_ONLY = 1, EQ_NONE = 2, EQ = 3 }

    readonly int nrMin;
    readonly int nrMax;

    public int min => nrMin;
    public int max => nrMax;
    public string name { get; set; }

    public NumberRange() : this(0, 1) { }

    public NumberRange(int min, int max) : this(min, max, "unnamed") { }

    public NumberRange(int min, int max, string name)
    {
        if (min == max) throw new ArgumentException("Minimum and maximum cannot be equal!");
        nrMin = min;
        nrMax = max;
        this.name = name;
    }

    /// <summary>Whether the number lies between the bounds, both included, in the order they were given.</summary>
    public bool verify(int nr) => nrMin <= nr && nr <= nrMax;

    public bool verify(int nr, ComparisonMethod method) => method switch
    {
        ComparisonMethod.EQ_MIN_ONLY => nrMin <= nr && nr < nrMax,
        ComparisonMethod.EQ_MAX_ONLY => nrMin < nr && nr <= nrMax,
        ComparisonMethod.EQ_NONE => nrMin < nr && nr < nrMax,
        ComparisonMethod.EQ => nrMin <= nr && nr <= nrMax,
        _ => throw new ArgumentException("Bad comparison method!"),
    };

    /// <summary>Every whole number from the smaller bound to the larger, ascending.</summary>
    public int[] getArray()
    {
        int low = Math.Min(nrMin, nrMax), high = Math.Max(nrMin, nrMax);
        var numbers = new int[high - low + 1];
        for (int i = 0; i < numbers.Length; i++) numbers[i] = low + i;
        return numbers;
    }

    public override string ToString() => "[" + nrMin + "-" + nrMax + "]";
}
