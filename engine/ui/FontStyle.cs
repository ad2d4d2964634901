namespace Engine.UI;

/// <summary>The base style of a text; rich-text tags can add bold on top.</summary>
public enum FontStyle { Normal = 0, Bold = 1, Italic = 2, BoldAndItalic = 3 }
