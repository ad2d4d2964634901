using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the device reports right now: pointers that are down, the mouse, keys and the accelerometer,
/// and what happened since the last frame: the key presses and the typed characters, in order, so a key
/// pressed and let go between two frames still counts. Backends and scripted tests write it;
/// <see cref="InputState.Advance"/> turns it into per-frame phases and empties the two queues.
/// </summary>
public sealed class RawInput
{
    internal readonly Dictionary<int, Vector2> Pointers = new();
    internal readonly HashSet<int> CancelledPointers = new();
    internal readonly bool[] Keys = new bool[(int)Key.Count];
    internal readonly List<Key> KeyPresses = new();
    internal readonly System.Text.StringBuilder Typed = new();

    /// <summary>The mouse in screen pixels, y up from the bottom-left corner.</summary>
    public Vector2 MousePosition { get; set; }
    public Vector2 MouseScroll { get; set; }
    public Vector3 Acceleration { get; set; }

    /// <summary>Bit i set while mouse button i is held (0 left, 1 right, 2 middle).</summary>
    public int MouseButtons { get; set; }

    /// <summary>When on, the held left button is reported as the touch with finger id -1.</summary>
    public bool MouseAsTouch { get; set; } = true;

    public void SetPointer(int fingerId, Vector2 screenPosition)
    {
        Pointers[fingerId] = screenPosition;
        CancelledPointers.Remove(fingerId);
    }

    public void ReleasePointer(int fingerId) => Pointers.Remove(fingerId);

    /// <summary>Ends the finger with the cancelled phase, as the system does when it takes the touch away.</summary>
    public void CancelPointer(int fingerId)
    {
        if (Pointers.Remove(fingerId)) CancelledPointers.Add(fingerId);
    }

    public void SetKey(Key key, bool down)
    {
        if (key > Key.None && key < Key.Count) Keys[(int)key] = down;
    }

    /// <summary>A key went down (or repeats while held) since the last frame, whatever its state now.</summary>
    public void AddKeyPress(Key key)
    {
        if (key > Key.None && key < Key.Count) KeyPresses.Add(key);
    }

    /// <summary>Characters the keyboard typed since the last frame, in order (its layout, shift and caps lock applied).</summary>
    public void AddTyped(string text) => Typed.Append(text);

    public void SetMouseButton(int button, bool down) =>
        MouseButtons = down ? MouseButtons | (1 << button) : MouseButtons & ~(1 << button);

    public void Clear()
    {
        Pointers.Clear();
        CancelledPointers.Clear();
        Array.Clear(Keys);
        KeyPresses.Clear();
        Typed.Clear();
        MouseButtons = 0;
        MouseScroll = default;
        Acceleration = default;
    }
}
