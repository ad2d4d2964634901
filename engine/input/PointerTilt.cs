using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A desktop has no tilt sensor: the mouse stands in for it. Across the window the sideways reading runs from
/// -<see cref="EdgeTilt"/> at the left edge to +<see cref="EdgeTilt"/> at the right; a window without the
/// mouse over it, or without the focus, is held level.
/// </summary>
public static class PointerTilt
{
    /// <summary>The sideways reading at a window's edge (in g, as a held device tilted well over reads).</summary>
    public const float EdgeTilt = 0.4f;

    public static Vector3 FromMouse(float mouseX, int windowWidth, bool pointerInWindow)
    {
        if (!pointerInWindow || windowWidth <= 0) return Vector3.Zero;
        float across = Math.Clamp(mouseX / windowWidth, 0f, 1f) * 2f - 1f;
        return new Vector3(across * EdgeTilt, 0f, 0f);
    }
}
