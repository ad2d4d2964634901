using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The UI's pointer events and hit queries. Each frame, right after input is read, touches (the mouse
/// is finger -1) go to the front-most widget under them: press, release, click (press and release on
/// the same widget with no drag in between), begin-drag, drag and end-drag, each to the nearest object
/// up the hierarchy that handles it. The game asks <see cref="IsPointerOverWidget"/> so that a touch on a
/// widget does not also reach the world behind it.
/// </summary>
public static class EventSystem
{
    /// <summary>Screen pixels a pressed pointer must move before a drag begins.</summary>
    public static float DragThresholdPixels { get; set; } = 10f;

    /// <summary>The selectable widget last pressed (input fields take keys while selected), or null.</summary>
    public static SceneObject? CurrentSelected => UiSystem.Instance.Selected;

    /// <summary>
    /// True when the pointer (-1 the mouse, else a finger id) is over a widget that catches hits, or when a widget
    /// took its press this frame: a press a widget answered by hiding itself is still not the world's.
    /// </summary>
    public static bool IsPointerOverWidget(int pointerId = -1)
    {
        if (UiSystem.Instance.TookPressThisFrame(pointerId)) return true;
        if (!TryGetPointerPosition(pointerId, out var screen)) return false;
        return UiSystem.Instance.Raycast(screen) != null;
    }

    /// <summary>The front-most widget that catches hits at a screen point, or null.</summary>
    public static Graphic? Raycast(Vector2 screen) => UiSystem.Instance.Raycast(screen);

    public static void SetSelected(SceneObject? selected) => UiSystem.Instance.Select(selected);

    static bool TryGetPointerPosition(int pointerId, out Vector2 screen)
    {
        if (InputState.TryGetTouchById(pointerId, out var touch)) { screen = touch.Position; return true; }
        if (pointerId == -1) { screen = InputState.MousePosition; return true; }
        screen = default;
        return false;
    }
}
