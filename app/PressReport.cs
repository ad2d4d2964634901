using System.Diagnostics;
using Engine;
using Engine.Backends;
using Engine.Input;

namespace App;

/// <summary>
/// Writes a debug line each time a frame reads the left button go down or up ("Pointer: down", "Pointer: up"), and
/// once when a frame reads it still down a fifth of a second after that ("Pointer: held": past the tap wait, so the
/// thing under it is picked up by then), so whoever drives the window from outside can tell a press the game has
/// seen from one that came and went between two frames. Wraps the window's backend; on with --verbose.
/// </summary>
internal sealed class PressReport(IBackend inner) : BackendWrapper(inner)
{
    public const string Down = "Pointer: down", Up = "Pointer: up", Held = "Pointer: held";
    const double HeldSeconds = 0.2;

    bool _down, _heldTold;
    readonly Stopwatch _sinceDown = new();

    public override void ReadInput(RawInput raw)
    {
        base.ReadInput(raw);
        bool down = (raw.MouseButtons & 1) != 0;
        if (down == _down)
        {
            if (!down || _heldTold || _sinceDown.Elapsed.TotalSeconds < HeldSeconds) return;
            _heldTold = true;
            Log.Debug(Held);
            return;
        }
        _down = down;
        _heldTold = false;
        if (down) _sinceDown.Restart();
        Log.Debug(down ? Down : Up);
    }
}
