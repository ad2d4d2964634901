namespace Zeparo.Custom;

/// <summary>Cutlery that carries food to a mouth. Only its kinds so far.</summary>
public class ZPESilverware : Zeparo.Core.ZPInteractive
{
    /// <summary>Kinds of cutlery; the numbers are stored in saved rooms.</summary>
    public enum CulteryType
    {
        SPOON = 0,
        FORK = 1,
        KNIFE = 2,
        BIGSPOON = 3,
        BIGFORK = 4,
        BIGKNIFE = 5,
        SMALLSPOON = 6,
        SMALLFORK = 7,
        SMALLKNIFE = 8,
        SLICER = 9,
    }
}
