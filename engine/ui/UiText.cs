using System.Numerics;
using Engine.Assets;
using Engine.Rendering;

namespace Engine.UI;

// Lays a text widget's runs out in its rectangle with the text's font (or the default one): lines split
// at line breaks (no wrapping), each line aligned on its own, the block aligned as a whole. A font
// pixel is one canvas unit, so the canvas's scale carries through to the screen. Bold and italic runs
// use the family's bold and italic faces; a family without one gets a second stroke or a slant.
internal static class UiText
{
    /// <summary>The text's size in canvas units, measured with the current device's font.</summary>
    internal static (float Width, float Height) Measure(Text text)
    {
        var device = Graphics.Device;
        var runs = text.Runs;
        int lines = LineCount(runs);
        float width = 0;
        for (int line = 0; line < lines; line++) width = MathF.Max(width, LineWidth(device, text, runs, line, text.FontSize));
        device.SetFont(null);
        return (width, lines * text.FontSize * text.LineSpacing);
    }

    internal static void Draw(IDrawDevice device, in UiDrawCommand command, Text text)
    {
        var rect = text.RectTransform.Rect;
        if (rect.Width <= 0f || rect.Height <= 0f || text.FontSize <= 0) return;
        var right = new Vector3((command.TopRight - command.TopLeft) / rect.Width, 0f);
        var up = new Vector3((command.TopLeft - command.BottomLeft) / rect.Height, 0f);
        var topLeft = new Vector3(command.TopLeft, 0f);
        var runs = text.Runs;
        float font = text.FontSize, lineHeight = font * text.LineSpacing;
        int lines = LineCount(runs);
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float blockTop = (rect.Height - lines * lineHeight) * row * 0.5f;
        // Canvas groups and selectable tints arrive in the command's colour; runs in another colour keep its fade.
        float alpha = text.Color.A > 0f ? command.Color.A / text.Color.A : 0f;
        for (int line = 0; line < lines; line++)
        {
            float x = (rect.Width - LineWidth(device, text, runs, line, font)) * column * 0.5f;
            var origin = topLeft + right * x - up * (blockTop + line * lineHeight + font);
            DrawLine(device, text, runs, line, origin, right, up, font, text.Color, command.Color, alpha);
        }
        if (text.CaretIndex >= 0 && lines == 1) DrawCaret(device, text, topLeft, right, up, rect.Width, blockTop, font, command.Color);
        device.SetFont(null);
    }

    // An input field's caret: a thin bar the line's height, after the text before it (one plain line).
    static void DrawCaret(IDrawDevice device, Text text, Vector3 topLeft, Vector3 right, Vector3 up, float width, float blockTop, float font, Color32 color)
    {
        int column = (int)text.Alignment % 3;
        string value = text.Value;
        int caret = Math.Clamp(text.CaretIndex, 0, value.Length);
        device.SetFont(text.Font as FontAsset ?? FontAsset.Default);
        float lineWidth = value.Length > 0 ? device.MeasureText(value, font).X : 0f;
        float before = caret > 0 ? device.MeasureText(value.AsSpan(0, caret), font).X : 0f;
        float x = (width - lineWidth) * column * 0.5f + before;
        float bar = MathF.Max(1f, font / 14f);
        var tl = topLeft + right * x - up * (blockTop + font * 0.05f);
        var bl = tl - up * (font * 0.95f);
        device.SetMaterial(null);
        device.DrawQuad(null, new DrawVertex(bl, Vector2.Zero, color), new DrawVertex(tl, Vector2.Zero, color),
            new DrawVertex(tl + right * bar, Vector2.Zero, color), new DrawVertex(bl + right * bar, Vector2.Zero, color));
    }

    static (FontAsset? Face, bool FakeBold, bool FakeItalic) FaceOf(Text text, in TextRun run)
    {
        var family = text.Font as FontAsset ?? FontAsset.Default;
        return family == null ? (null, run.Bold, run.Italic) : family.Face(run.Bold, run.Italic);
    }

    static float BoldOffset(float font) => MathF.Max(1f, font / 12f);

    static int LineCount(IReadOnlyList<TextRun> runs)
    {
        int lines = 1;
        for (int r = 0; r < runs.Count; r++)
            foreach (char c in runs[r].Text) if (c == '\n') lines++;
        return lines;
    }

    static float LineWidth(IDrawDevice device, Text text, IReadOnlyList<TextRun> runs, int line, float font)
    {
        float width = 0;
        int current = 0;
        for (int r = 0; r < runs.Count && current <= line; r++)
        {
            var (face, fakeBold, _) = FaceOf(text, runs[r]);
            device.SetFont(face);
            var rest = runs[r].Text.AsSpan();
            while (true)
            {
                int br = rest.IndexOf('\n');
                var part = br < 0 ? rest : rest[..br];
                if (current == line && part.Length > 0) width += device.MeasureText(part, font).X + (fakeBold ? BoldOffset(font) : 0f);
                if (br < 0) break;
                if (++current > line) break;
                rest = rest[(br + 1)..];
            }
        }
        return width;
    }

    static void DrawLine(IDrawDevice device, Text text, IReadOnlyList<TextRun> runs, int line, Vector3 origin, Vector3 right, Vector3 up, float font, Color plain, Color shown, float alpha)
    {
        int current = 0;
        float pen = 0;
        for (int r = 0; r < runs.Count && current <= line; r++)
        {
            var run = runs[r];
            var colour = run.Color;
            colour.A *= alpha;
            Color32 color = run.Color == plain ? shown : colour;
            var (face, fakeBold, fakeItalic) = FaceOf(text, run);
            device.SetFont(face);
            // A slant of one in five leans the glyphs' tops right about the baseline.
            var glyphUp = fakeItalic ? up + right * 0.2f : up;
            var rest = run.Text.AsSpan();
            while (true)
            {
                int br = rest.IndexOf('\n');
                var part = br < 0 ? rest : rest[..br];
                if (current == line && part.Length > 0)
                {
                    var at = origin + right * pen;
                    device.DrawText(part, at, right, glyphUp, font, color);
                    // Bold without a bold face: a second stroke one font pixel in every twelve to the right.
                    if (fakeBold) device.DrawText(part, at + right * BoldOffset(font), right, glyphUp, font, color);
                    pen += device.MeasureText(part, font).X + (fakeBold ? BoldOffset(font) : 0f);
                }
                if (br < 0) break;
                if (++current > line) break;
                rest = rest[(br + 1)..];
            }
        }
    }
}
