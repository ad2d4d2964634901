using System.Numerics;
using Engine.Backends;
using Engine.Host;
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
    // Whole frames the game runs with the view in place before the picture: off-screen characters come back from
    // the tray in the first update that sees their place.
    const int SettleFrames = 2;

    readonly AppOptions _options;
    int _frame = -1;
    bool _placed;
    bool _pressed;
    int _placements;
    bool _inPlace;
    int _settledFrames;

    public ScriptedView(IBackend inner, AppOptions options) : base(inner)
    {
        _options = options;
    }

    static bool Started => ZPGameManager.Instance is { } game && game.GameStarted;

    /// <summary>
    /// True once the script has played: the game has started and read its saved rooms, the camera stands at its x,
    /// the drag, if any, has been made, and the game has run whole frames since with the view in place. A picture
    /// taken before then shows the loading screen, the first room or the rooms without the characters the load puts
    /// back or that come back from the tray once their place is in view.
    /// </summary>
    public bool Played => _settledFrames >= SettleFrames
        && (_options.DragFrom == null || _options.DragTo == null || _frame > MoveFrames + 1);

    public override void ReadInput(RawInput raw)
    {
        // The frame before ran its updates (not cut off after its input) with the view already in place.
        if (_inPlace && !FrameLoop.LastFrameKept) _settledFrames++;
        int placements = _placements;
        Script(raw);
        // This frame's updates follow its input: a camera placed now is in place for them, and the count starts again.
        _inPlace = Started && ZPGameManager.Instance is { IsLoading: false } && (_options.CameraX == null || _placed);
        if (!_inPlace || _placements != placements) _settledFrames = 0;
    }

    void Script(RawInput raw)
    {
        Inner.ReadInput(raw);
        if (!Started) return;
        if (_options.DragFrom is not { } from || _options.DragTo is not { } to)
        {
            KeepCamera(raw.MouseButtons != 0);
            return;
        }
        KeepCamera(true);
        _frame++;
        float t = Math.Clamp(_frame / (float)MoveFrames, 0f, 1f);
        // Window points are given from the top-left; the engine's screen has y up.
        var point = Vector2.Lerp(from, to, t);
        raw.MousePosition = new Vector2(point.X, ScreenHeight - point.Y);
        bool letGo = _options.DragRelease && _frame > MoveFrames + 1;
        raw.MouseButtons = _frame == 0 || letGo ? 0 : 1;
    }

    // The game's own start may move the camera after it has been placed (a pause goes to the first room): until the
    // first press the camera is put back at x; from then on it is the player's, or the drag's, to move.
    void KeepCamera(bool pressing)
    {
        if (_options.CameraX is not { } x || _pressed) return;
        _pressed = pressing;
        if (_placed && !pressing && !StandsAt(x)) _placed = false;
        if (!_placed) PlaceCamera(x);
    }

    // Still in the room of x, near where it was put: a slide by the game's own inertia moves it by less.
    static bool StandsAt(float x)
    {
        if (ZPCameraManager.Instance?.CurrentRoom is not { } room) return false;
        if (RoomAt(x) is { } wanted && wanted != room) return false;
        return MathF.Abs(room.navigator - Clamped(room, x)) < 0.5f;
    }

    // The x the camera can take in that room: the view stays inside the room's limits, as the game's slide keeps it.
    static float Clamped(ZPGeneralGameManager.RoomInformations room, float x)
    {
        if (room.DisableSliderInThisRoom) return x;
        float half = ZPCameraManager.Instance?.CameraBounds is { } bounds ? bounds.Rect.Width / 2f : 0f;
        float min = room.leftLimit + half, max = room.rightLimit - half;
        return x < min ? min : x > max ? max : x;
    }

    static ZPGeneralGameManager.RoomInformations? RoomAt(float x) =>
        ZPGeneralGameManager.Instance?.rooms is { } rooms ? Array.Find(rooms, r => x >= r.leftLimit && x <= r.rightLimit) : null;

    void PlaceCamera(float x)
    {
        var camera = ZPCameraManager.Instance;
        if (camera?.CurrentRoom is not { } room) return;
        _placed = true;
        _placements++;
        // An x in another room of the table (the preschool's playground) changes to that room first.
        if (RoomAt(x) is { } other && other != room)
        {
            camera.GoToRoom(other);
            room = other;
        }
        room.navigator = Clamped(room, x);
        camera.SetToDefaultPosition(room);
    }
}
