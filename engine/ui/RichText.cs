using System.Globalization;
using Engine.Rendering;

namespace Engine.UI;

// Splits text at the tags <b>, <i> and <color=...> (with their closing tags) into runs. Colours are
// #rrggbb, #rrggbbaa or the usual colour names. Anything that is not a well-formed known tag stays as text, and a
// closing tag without its opening one is dropped, so user text can never break the parse.
/// <summary>Parses bold, italic and colour tags of interface texts into styled runs.</summary>
public static class RichText
{
    public static List<TextRun> Parse(string? text, Color baseColor, bool baseBold = false, bool baseItalic = false)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        int bold = 0, italic = 0;
        var colors = new Stack<Color>();
        var current = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    string tag = text.Substring(i + 1, close - i - 1);
                    if (IsTag(tag))
                    {
                        // The text so far keeps the style it had before this tag.
                        Flush();
                        Apply(tag, ref bold, ref italic, colors);
                        i = close + 1;
                        continue;
                    }
                }
            }
            current.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (current.Length == 0) return;
            runs.Add(new TextRun(current.ToString(), baseBold || bold > 0, baseItalic || italic > 0, colors.Count > 0 ? colors.Peek() : baseColor));
            current.Clear();
        }
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string? text)
    {
        var runs = Parse(text, Color.White);
        return string.Concat(runs.Select(r => r.Text));
    }

    static bool IsTag(string tag) => tag is "b" or "/b" or "i" or "/i" or "/color"
        || (tag.StartsWith("color=", StringComparison.Ordinal) && TryParseColor(tag[6..].Trim('"'), out _));

    static void Apply(string tag, ref int bold, ref int italic, Stack<Color> colors)
    {
        switch (tag)
        {
            case "b": bold++; return;
            case "/b": if (bold > 0) bold--; return;
            case "i": italic++; return;
            case "/i": if (italic > 0) italic--; return;
            case "/color": if (colors.Count > 0) colors.Pop(); return;
        }
        if (TryParseColor(tag[6..].Trim('"'), out var c)) colors.Push(c);
    }

    // The colour names interface texts use, with their usual web values.
    static readonly Dictionary<string, uint> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = 0x00FFFF, ["black"] = 0x000000, ["blue"] = 0x0000FF, ["brown"] = 0xA52A2A, ["cyan"] = 0x00FFFF,
        ["darkblue"] = 0x0000A0, ["fuchsia"] = 0xFF00FF, ["green"] = 0x008000, ["grey"] = 0x808080, ["gray"] = 0x808080,
        ["lightblue"] = 0xADD8E6, ["lime"] = 0x00FF00, ["magenta"] = 0xFF00FF, ["maroon"] = 0x800000, ["navy"] = 0x000080,
        ["olive"] = 0x808000, ["orange"] = 0xFFA500, ["purple"] = 0x800080, ["red"] = 0xFF0000, ["silver"] = 0xC0C0C0,
        ["teal"] = 0x008080, ["white"] = 0xFFFFFF, ["yellow"] = 0xFFFF00,
    };

    public static bool TryParseColor(string value, out Color color)
    {
        color = Color.White;
        if (value.StartsWith('#'))
        {
            var hex = value.AsSpan(1);
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        if (!Named.TryGetValue(value, out uint rgb)) return false;
        color = new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255);
        return true;
    }
}
