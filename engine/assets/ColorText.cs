/*
 * Turns hex colour text, with or without its leading "#", into a Color32, and returns false for
 * other lengths or characters that are not hex.
 */
using System.Globalization;
using Engine.Rendering;

namespace Engine.Assets;

/// <summary>Reads "#RRGGBB" and "#RRGGBBAA" colours as written in content files.</summary>
internal static class ColorText
{
    public static bool TryParse(string text, out Color32 color)
    {
        color = default;
        var s = text.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits get full alpha: FF8000 becomes FF8000FF, giving 255, 128, 0, 255.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
