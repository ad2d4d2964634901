using Engine.Assets;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A text in a widget rectangle: font, size, alignment, colour and, optionally, bold and colour tags.</summary>
public sealed class Text : Graphic
{
    string _text = "";
    List<TextRun>? _runs;
    Color _runsColor;
    FontStyle _runsStyle;
    bool _runsRich;

    /// <summary>The font asset; the drawing system's default font when none.</summary>
    public Asset? Font { get; set; }
    public int FontSize { get; set; } = 14;
    public FontStyle FontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool SupportRichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    public string Value
    {
        get => _text;
        set { _text = value ?? ""; _runs = null; }
    }

    /// <summary>The text split into styled runs (tags removed when rich text is on); rebuilt when anything changes.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runs == null || _runsColor != Color || _runsStyle != FontStyle || _runsRich != SupportRichText)
            {
                bool bold = FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
                bool italic = FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
                _runs = SupportRichText ? RichText.Parse(_text, Color, bold, italic)
                    : _text.Length == 0 ? new List<TextRun>() : new List<TextRun> { new(_text, bold, italic, Color) };
                _runsColor = Color;
                _runsStyle = FontStyle;
                _runsRich = SupportRichText;
            }
            return _runs;
        }
    }

    /// <summary>Where an input field's caret is drawn (a position in <see cref="Value"/>), or -1 for none.</summary>
    internal int CaretIndex { get; set; } = -1;

    /// <summary>Measures the shown text in canvas units; the drawing system may install a real font measure.</summary>
    public static Func<Text, (float Width, float Height)>? Measure { get; set; }

    public float PreferredWidth => Measure?.Invoke(this).Width ?? RichText.Strip(_text).Length * FontSize * 0.55f;
    public float PreferredHeight => Measure?.Invoke(this).Height ?? FontSize * LineSpacing * (1 + _text.Count(c => c == '\n'));

    internal override void Populate(List<UiDrawCommand> commands, float alpha, RectF? clip, int canvasOrder)
    {
        if (_text.Length == 0 && CaretIndex < 0) return;
        AddQuad(commands, RectTransform.Rect, null, new RectF(0, 0, 1, 1), alpha, clip, canvasOrder, UiDrawKind.Text);
    }
}
