using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The per-frame view of input the game reads: touches with phases, mouse buttons, keys, the
/// "Mouse X" axis and the accelerometer. Touches are kept in a reused array: no allocation per frame.
/// </summary>
public static class InputState
{
    const int MaxTouches = 16;
    static readonly Touch[] _touches = new Touch[MaxTouches];
    static int _touchCount;
    static readonly Dictionary<int, (Vector2 Position, float SinceChange)> _previous = new();
    static readonly List<int> _scratchIds = new();
    static readonly bool[] _keys = new bool[(int)Key.Count];
    static readonly bool[] _keysBefore = new bool[(int)Key.Count];
    static readonly bool[] _keysPressed = new bool[(int)Key.Count];
    static readonly bool[] _keysReleased = new bool[(int)Key.Count];
    static readonly List<Key> _keyPresses = new();
    static string _typed = "";
    static int _buttons, _buttonsBefore;
    static Vector2 _mouse, _mouseBefore;
    static bool _hasMouseBefore;

    public static int TouchCount => _touchCount;
    public static Touch GetTouch(int index) => _touches[index];

    /// <summary>This frame's touches; valid until the next frame.</summary>
    public static ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, _touchCount);

    public static bool TryGetTouchById(int fingerId, out Touch touch)
    {
        for (int i = 0; i < _touchCount; i++)
            if (_touches[i].FingerId == fingerId) { touch = _touches[i]; return true; }
        touch = default;
        return false;
    }

    public static Vector2 MousePosition => _mouse;
    public static Vector2 MouseScroll { get; private set; }
    public static Vector3 Acceleration { get; private set; }

    public static bool GetMouseButton(int button) => (_buttons & (1 << button)) != 0;
    public static bool GetMouseButtonDown(int button) => (_buttons & (1 << button)) != 0 && (_buttonsBefore & (1 << button)) == 0;
    public static bool GetMouseButtonUp(int button) => (_buttons & (1 << button)) == 0 && (_buttonsBefore & (1 << button)) != 0;

    public static bool GetKey(Key key) => _keys[(int)key];
    /// <summary>True on a frame in which the key went down, also when it was let go again before the frame.</summary>
    public static bool GetKeyDown(Key key) => _keysPressed[(int)key];
    public static bool GetKeyUp(Key key) => _keysReleased[(int)key];

    /// <summary>This frame's key presses in order, repeats of a held key included; valid until the next frame.</summary>
    public static IReadOnlyList<Key> KeyPresses => _keyPresses;

    /// <summary>The characters typed since the last frame, in order; empty when none.</summary>
    public static string TypedText => _typed;

    /// <summary>True on the frame the back key (Escape) goes down.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>Pixels per 1/20 of the screen width the pointer moved this frame ("Mouse X", "Mouse Y"); 0 for unknown axes.</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Mouse X" => (_mouse.X - _mouseBefore.X) * AxisScale,
        "Mouse Y" => (_mouse.Y - _mouseBefore.Y) * AxisScale,
        _ => 0f,
    };

    /// <summary>Multiplies raw pointer movement for the axis values.</summary>
    public static float AxisScale { get; set; } = 0.1f;

    /// <summary>Turns the device's current report into this frame's phases.</summary>
    public static void Advance(RawInput raw, float deltaSeconds)
    {
        Array.Copy(_keys, _keysBefore, _keys.Length);
        Array.Copy(raw.Keys, _keys, _keys.Length);
        for (int k = 0; k < _keys.Length; k++)
        {
            _keysPressed[k] = _keys[k] && !_keysBefore[k];
            _keysReleased[k] = !_keys[k] && _keysBefore[k];
        }
        _keyPresses.Clear();
        foreach (var key in raw.KeyPresses)
        {
            _keyPresses.Add(key);
            _keysPressed[(int)key] = true;
            // Down and up again between two frames: both happened.
            if (!_keys[(int)key]) _keysReleased[(int)key] = true;
        }
        // Keys seen going down by their state alone (a device without a queue, a scripted test) count as presses too.
        for (int k = 0; k < _keys.Length; k++)
            if (_keys[k] && !_keysBefore[k] && !raw.KeyPresses.Contains((Key)k)) _keyPresses.Add((Key)k);
        raw.KeyPresses.Clear();
        _typed = raw.Typed.Length == 0 ? "" : raw.Typed.ToString();
        raw.Typed.Clear();
        _buttonsBefore = _buttons;
        _buttons = raw.MouseButtons;
        _mouseBefore = _hasMouseBefore ? _mouse : raw.MousePosition;
        _mouse = raw.MousePosition;
        _hasMouseBefore = true;
        MouseScroll = raw.MouseScroll;
        Acceleration = raw.Acceleration;

        _touchCount = 0;
        // Fingers that went away end this frame at their last position.
        _scratchIds.Clear();
        foreach (var id in _previous.Keys) _scratchIds.Add(id);
        foreach (var id in _scratchIds)
        {
            bool stillDown = raw.Pointers.ContainsKey(id) || (id == -1 && raw.MouseAsTouch && (raw.MouseButtons & 1) != 0);
            if (stillDown) continue;
            var last = _previous[id];
            // A mouse that moved and let go within one frame (a quick flick) moves first and ends next frame,
            // as a touch screen would report it, so whoever follows the pointer sees the last stretch.
            if (id == -1 && raw.MouseAsTouch && !raw.CancelledPointers.Contains(id) && raw.MousePosition != last.Position)
            {
                AddTouch(new Touch(id, TouchPhase.Moved, raw.MousePosition, raw.MousePosition - last.Position, last.SinceChange + deltaSeconds));
                _previous[id] = (raw.MousePosition, 0f);
                continue;
            }
            var phase = raw.CancelledPointers.Contains(id) ? TouchPhase.Canceled : TouchPhase.Ended;
            AddTouch(new Touch(id, phase, last.Position, Vector2.Zero, last.SinceChange + deltaSeconds));
            _previous.Remove(id);
        }
        raw.CancelledPointers.Clear();

        if (raw.MouseAsTouch && (raw.MouseButtons & 1) != 0 && !raw.Pointers.ContainsKey(-1))
            Report(-1, raw.MousePosition, deltaSeconds);
        foreach (var pair in raw.Pointers) Report(pair.Key, pair.Value, deltaSeconds);
    }

    static void Report(int id, Vector2 position, float deltaSeconds)
    {
        if (!_previous.TryGetValue(id, out var before))
        {
            AddTouch(new Touch(id, TouchPhase.Began, position, Vector2.Zero, 0f));
            _previous[id] = (position, 0f);
            return;
        }
        Vector2 delta = position - before.Position;
        if (delta != Vector2.Zero)
        {
            AddTouch(new Touch(id, TouchPhase.Moved, position, delta, before.SinceChange + deltaSeconds));
            _previous[id] = (position, 0f);
        }
        else
        {
            AddTouch(new Touch(id, TouchPhase.Stationary, position, Vector2.Zero, before.SinceChange + deltaSeconds));
            _previous[id] = (position, before.SinceChange + deltaSeconds);
        }
    }

    static void AddTouch(in Touch touch)
    {
        if (_touchCount < MaxTouches) _touches[_touchCount++] = touch;
    }

    internal static void Reset()
    {
        _touchCount = 0;
        _previous.Clear();
        Array.Clear(_keys);
        Array.Clear(_keysBefore);
        Array.Clear(_keysPressed);
        Array.Clear(_keysReleased);
        _keyPresses.Clear();
        _typed = "";
        _buttons = _buttonsBefore = 0;
        _mouse = _mouseBefore = default;
        _hasMouseBefore = false;
        MouseScroll = default;
        Acceleration = default;
    }
}
