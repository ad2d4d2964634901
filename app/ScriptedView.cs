using System.Numerics;
using Engine.Backends;
using Engine.Input;
using Zeparo.Core;

namespace App;

/// <summary>
/// The screenshot mode's script, run once the game has started: puts the camera at a world x and moves
/// the mouse from one window point to another with the button down (held to the end, or let go).
/// Wraps the window's backend so the scripted pointer replaces the real one while it plays.
/// </summary>
internal sealed class ScriptedView : BackendWrapper
{
    const int MoveFrames = 40;

    readonly AppOptions _options;
    int _frame = -1;
    bool _placed;

    public ScriptedView(IBackend inner, AppOptions options) : base(inner)
    {
        _options = options;
    }


    static bool Started => ZPGameManager.Instance is { } game && game.GameStarted;

    public override void ReadInput(RawInput raw)
    {
        Inner.ReadInput(raw);
        if (!Started) return;
        PlaceCamera();
        if (_options.DragFrom is not { } from || _options.DragTo is not { } to) return;
        _frame++;
        float t = Math.Clamp(_frame / (float)MoveFrames, 0f, 1f);
        // Window points are given from the top-left; the engine's screen has y up.
        var point = Vector2.Lerp(from, to, t);
        raw.MousePosition = new Vector2(point.X, ScreenHeight - point.Y);
        bool letGo = _options.DragRelease && _frame > MoveFrames + 1;
        raw.MouseButtons = _frame == 0 || letGo ? 0 : 1;
    }

    void PlaceCamera()
    {
        if (_placed || _options.CameraX is not { } x) return;
        _placed = true;
        var camera = ZPCameraManager.Instance;
        if (camera?.CurrentRoom is not { } room) return;
        // An x in another room of the table (the preschool's playground) changes to that room first.
        if (ZPGeneralGameManager.Instance?.rooms is { } rooms && Array.Find(rooms, r => x >= r.leftLimit && x <= r.rightLimit) is { } other && other != room)
        {
            camera.GoToRoom(other);
            room = other;
        }
        room.navigator = x;
        camera.SetToDefaultPosition(room);
    }
}
