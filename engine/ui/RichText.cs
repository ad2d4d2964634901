using System.Globalization;
using Engine.Rendering;

namespace Engine.UI;

// Splits text at the tags <b>, <i> and <color=...> (with their closing tags) into runs. Colours are
// #rrggbb, #rrggbbaa or a few names. Anything that is not a well-formed known tag stays as text, and a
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
        switch (value.ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            default: return false;
        }
    }
}
