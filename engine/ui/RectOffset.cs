/*
 * Holds four whole-number edge insets and derives their sums per axis on each read, so the totals
 * follow any later edit to a side.
 */
namespace Engine.UI;

/// <summary>Padding inside a layout group, in canvas units.</summary>
[Serializable]
public sealed class RectOffset
{
    public int Left { get; set; }
    public int Right { get; set; }
    public int Top { get; set; }
    public int Bottom { get; set; }
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;

    /// <summary>
    /// Leaves all four sides at zero.
    /// </summary>
    public RectOffset() { }
    public RectOffset(int left, int right, int top, int bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
}
