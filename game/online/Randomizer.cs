using Engine;

/// <summary>
/// Draws whole numbers of an inclusive range without repetition until <see cref="reset"/>. A draw rounds a
/// uniform real number of the range to the nearest whole number (halves to the even one), so the two end
/// values come up about half as often as the inner ones.
/// </summary>
public class Randomizer
{
    readonly int min;
    readonly int max;

    public List<int> asked = new();

    public int nrLeft { get; private set; }
    public int lastNumber { get; private set; } = -999999;
    public int minimum => min;
    public int maximum => max;

    /// <summary>The bounds in either order.</summary>
    public Randomizer(int min, int max)
    {
        this.min = min;
        this.max = max;
        nrLeft = Count;
    }

    public Randomizer(NumberRange range) : this(range.min, range.max) { }

    int Count => Math.Abs(max - min) + 1;

    public int getRandom()
    {
        if (nrLeft < 1)
            throw new InvalidOperationException(
                "You have generated all numbers between min and max, call reset if you want to begin again.(" + min + "," + max + ")");
        int n;
        do
        {
            float x = min + (max - min) * Rand.Value;
            n = (int)MathF.Round(x, MidpointRounding.ToEven);
        } while (asked.Contains(n));
        asked.Add(n);
        lastNumber = n;
        nrLeft--;
        return n;
    }

    public void reset()
    {
        asked.Clear();
        nrLeft = Count;
    }
}
