using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a widget asks to draw: a textured quad or a text block.</summary>
public enum UiDrawKind { Quad, Text }

/// <summary>
/// One widget draw in canvas order (back to front). Corners are in world space (screen pixels for
/// screen canvases): bottom-left, top-left, top-right, bottom-right. Clip is the masking rectangle in
/// the same space, or null.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind, Graphic Source, Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight,
    Texture? Texture, RectF Uv, Color Color, RectF? Clip, int CanvasOrder);

/// <summary>Receives the frame's widget draws; the drawing system installs it. The span is valid during the call only.</summary>
public interface IUiDrawSink
{
    void Draw(ReadOnlySpan<UiDrawCommand> commands);
}

/// <summary>Where the UI sends its draws; none headless (the commands are still built).</summary>
public static class UiDrawing
{
    public static IUiDrawSink? Sink { get; set; }
}
