using Engine.Rendering;

namespace Engine.UI;

/// <summary>A stretch of text with one style, as parsed from rich-text tags.</summary>
public readonly record struct TextRun(string Text, bool Bold, bool Italic, Color Color);
