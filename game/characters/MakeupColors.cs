using Engine.Rendering;

namespace Zeparo.Custom;

// Makeup and builder colours count as equal when they differ by less than rounding.
internal static class MakeupColors
{
    public static bool Same(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < 1e-10f;
    }
}
