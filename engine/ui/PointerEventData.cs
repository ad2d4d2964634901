using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>One pointer's state as handed to widget handlers; owned and reused by the event system, valid during the call.</summary>
public sealed class PointerEventData
{
    /// <summary>-1 for the mouse, else the finger id.</summary>
    public int PointerId { get; internal set; }
    /// <summary>Screen pixels, y up from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The widget object under the pointer now, or null.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }
    public SceneObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    public int ClickCount { get; internal set; }
    /// <summary>A handler may set it to stop the event going further up (scroll views under sliders).</summary>
    public bool Used { get; set; }

    internal void Reset(int pointerId)
    {
        PointerId = pointerId;
        Position = PressPosition = Delta = ScrollDelta = Vector2.Zero;
        PointerPress = PointerCurrentRaycast = PointerDrag = null;
        Dragging = EligibleForClick = Used = false;
    }
}
