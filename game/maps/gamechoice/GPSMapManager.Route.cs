using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scene;
using Engine.Time;
using Engine.Tween;
using Engine.UI;
using Zeparo.Core;

namespace Zeparo.Custom;

// A selection scrolls to the car's building (0.5 s), then draws the route piece by piece while it scrolls to
// the destination (n / 5 s for n route points); the finish button scrolls back to the car and drives it along
// the route while the map follows. Every scroll is a centring of the map's scroll view, whose start and end
// call the operations named here on this manager; its buttons stay off while a scroll runs.
public partial class GPSMapManager
{
    const float MenuSlide = 276f, MenuSlideSeconds = 1f;
    const float ScrollToCarSeconds = 0.5f, PointsPerSecond = 5f;
    const float PieceGrowthPerSecond = 400f, PieceHeight = 10f, PieceOverlap = 4.9f;
    const float CarUnitsPerSecond = 300f;
    const float TiltScale = 160f;

    // The waypoint the running drive heads for, taken when it starts: a selection during the drive changes the
    // route, not where this car arrives.
    int driveWaypoint = -1;
    TweenJob? drive;

    /// <summary>Slides the menu up by 276 (first press) or down again, over 1 s.</summary>
    public void SwapMenuPosition()
    {
        if (menu == null) return;
        float y = menu.Transform.LocalPosition.Y;
        Tweener.MoveLocalY(menu, direction ? y + MenuSlide : y - MenuSlide, MenuSlideSeconds).SetEase(Ease.EaseOutQuad);
        direction = !direction;
    }

    /// <summary>Selects the building of a map button (its own or its menu button's press) and starts the scroll to the car.</summary>
    public void MapButtonClickAction(Button button)
    {
        // A press during the last punch would take its swollen scale as the rest scale.
        Tweener.KillAll(button.SceneObject);
        button.Transform.LocalScale = Vector3.One;
        Tweener.PunchScale(button.SceneObject, new Vector3(1f, 1f, 0f), 1f);
        ActivateButtons(false);
        StopAllRoutines();
        if (roadParent != null)
            foreach (var piece in roadParent.Children) EngineObject.Destroy(piece.SceneObject);
        if (ButtonAt(startWaypointIndex) is { ChildCount: > 1 } last) last.GetChild(1).SceneObject.SetActive(false);
        int index = NumberAfterUnderscore(button.SceneObject.Name);
        startWaypoint = WaypointAt(currentGame);
        endWaypoint = WaypointAt(index);
        startWaypointIndex = index;
        if (ButtonAt(index) is { ChildCount: > 1 } chosen) chosen.GetChild(1).SceneObject.SetActive(true);
        MoveMapTo(currentGame, ScrollToCarSeconds, nameof(MoveCameraToTarget));
    }

    /// <summary>Centres the map on a widget; the named operations of this manager hear the scroll's start and end.</summary>
    public static void MoveMap(RectTransform targetRectTransform, float animationTime, string? onCompleteMethod, object? onCompleteMethodParams = null,
        string? onStartMethod = null, object? onStartMethodParams = null)
    {
        if (mapMover == null)
        {
            Log.Warn(LogTag + "the map has no scroll centring; it cannot move");
            return;
        }
        mapMover.CenterOnItem(targetRectTransform, animationTime, onCompleteMethod, onCompleteMethodParams, onStartMethod, onStartMethodParams);
    }

    void MoveMapTo(int waypoint, float seconds, string onComplete, object? completeArgument = null, string? onStart = null, object? startArgument = null)
    {
        var target = ButtonAt(waypoint)?.SceneObject.GetComponent<RectTransform>();
        if (target == null || mapMover == null)
        {
            // Nothing to centre on, or nothing to centre with: the scroll ends at once, so the buttons never stay off.
            Log.Warn(LogTag + (target == null ? $"the map has no building on waypoint {waypoint}" : "the map has no scroll centring") + "; it does not scroll");
            if (onStart != null) CallOwn(onStart, startArgument);
            CallOwn(onComplete, completeArgument);
            return;
        }
        MoveMap(target, seconds, onComplete, completeArgument, onStart, startArgument);
    }

    void CallOwn(string operation, object? argument)
    {
        switch (operation)
        {
            case nameof(MoveCameraToTarget): MoveCameraToTarget(); break;
            case nameof(MoveCarToTarget): MoveCarToTarget(); break;
            case nameof(ActivateFinishButton): ActivateFinishButton(); break;
            case nameof(ActivateButtons): ActivateButtons(argument is true); break;
            case nameof(MoveCar): MoveCar(argument as Vector3[] ?? Array.Empty<Vector3>()); break;
        }
    }

    /// <summary>The map has reached the car: the route is worked out and drawn while the map scrolls to the destination.</summary>
    public void MoveCameraToTarget()
    {
        if (startWaypoint == null || endWaypoint == null) return;
        CalculateBestPath(startWaypoint, endWaypoint);
        MoveMapTo(endWaypoint.index, positions.Length / PointsPerSecond, nameof(ActivateFinishButton));
    }

    public void ActivateFinishButton() => ActivateButtons(true);

    /// <summary>The route with the fewest waypoints between the two, as positions; its drawing starts.</summary>
    public void CalculateBestPath(GPSWaypointData _startWaypoint, GPSWaypointData _endWaypoint)
    {
        var bestPath = new List<GPSWaypointData>();
        if (dijkstra != null && (uint)_startWaypoint.index < (uint)waypoints.Count && (uint)_endWaypoint.index < (uint)waypoints.Count)
            foreach (var node in dijkstra.FindShortestPathBetween(waypoints[_startWaypoint.index], waypoints[_endWaypoint.index]))
                if (WaypointAt(node.Value) is { } waypoint) bestPath.Add(waypoint);
        positions = new Vector3[bestPath.Count];
        for (int i = 0; i < positions.Length; i++) positions[i] = bestPath[i].position;
        StartRoutine(DrawLine(bestPath));
    }

    /// <summary>Grows one piece per segment from its waypoint towards the next, 400 units a second, each ending 4.9 past the next waypoint.</summary>
    public IEnumerator DrawLine(IReadOnlyList<GPSWaypointData> _bestPath)
    {
        bool create = true;
        RectTransform? piece = null;
        int i = 0;
        while (i < _bestPath.Count - 1)
        {
            var from = _bestPath[i].position;
            var to = _bestPath[i + 1].position;
            if (create)
            {
                if (path_template == null || roadParent == null) yield break;
                var copy = SceneObject.Instantiate(path_template, roadParent);
                if (!copy.ActiveSelf) copy.SetActive(true);
                copy.Transform.LocalScale = Vector3.One;
                copy.Transform.LocalPosition = from;
                float degrees = MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI);
                copy.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
                piece = copy.GetComponent<RectTransform>();
                create = false;
            }
            if (piece == null) yield break;
            var size = piece.Size;
            size.X += PieceGrowthPerSecond * GameTime.DeltaSeconds;
            size.Y = PieceHeight;
            float d = Vector2.Distance(new Vector2(to.X, to.Y), new Vector2(from.X, from.Y));
            if (size.X > d)
            {
                size.X = d + PieceOverlap;
                i++;
                create = true;
            }
            piece.SetSizeWithCurrentAnchors(0, size.X);
            piece.SetSizeWithCurrentAnchors(1, size.Y);
            yield return null;
        }
    }

    /// <summary>The smoke starts and the map scrolls back to the car; the drive follows.</summary>
    public void FinishButtonClickAction()
    {
        ActivateButtons(false);
        carPS?.Play();
        MoveMapTo(currentGame, ScrollToCarSeconds, nameof(MoveCarToTarget));
    }

    /// <summary>With a route, the map scrolls to the destination and the car drives as the scroll begins; the buttons come back when it ends.</summary>
    public void MoveCarToTarget()
    {
        if (positions.Length < 2 || endWaypoint == null)
        {
            ActivateButtons(true);
            return;
        }
        MoveMapTo(endWaypoint.index, positions.Length / PointsPerSecond, nameof(ActivateButtons), true, nameof(MoveCar), positions);
    }

    /// <summary>Drives the car along the points at 300 units a second, from where it stands, so it never jumps.</summary>
    public void MoveCar(Vector3[] _path)
    {
        if (car == null || _path.Length == 0) return;
        lastPosition = car.Transform.LocalPosition;
        driveWaypoint = endWaypoint?.index ?? -1;
        var points = new List<Vector3>(_path.Length + 1);
        if (Vector3.DistanceSquared(lastPosition, _path[0]) > 1e-6f) points.Add(lastPosition);
        points.AddRange(_path);
        // One drive at a time: a second one would fight the first for the car every step.
        Tweener.Kill(drive);
        drive = Tweener.MovePath(car, points.ToArray(), CarUnitsPerSecond, local: true)
            .SetEase(Ease.Linear)
            .SetOnUpdate(SetCarOrientation)
            .SetOnComplete(GoToSelectedGame);
    }

    /// <summary>Each drive step: the car tilts with the road, faces the way it goes and is drawn just above the destination's button.</summary>
    public void SetCarOrientation()
    {
        if (car == null) return;
        var t = car.Transform;
        var step = t.LocalPosition - lastPosition;
        lastPosition = t.LocalPosition;
        t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, TiltDegrees(step) * (MathF.PI / 180f));
        t.LocalScale = step.X < 0f ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        if (ButtonAt(startWaypointIndex) is { } destination) t.SetSiblingIndex(destination.GetSiblingIndex() + 1);
    }

    /// <summary>160 times the z of the look rotation of the step (y up): 0 level, 43.3 at 45 degrees, near 80 steeply up.</summary>
    internal static float TiltDegrees(Vector3 step) => TiltScale * Mathx.LookRotation(step, Vector3.UnitY).Z;

    /// <summary>The drive has ended: the car is back at the running game's building, and the destination's game opens when it is one of the family's.</summary>
    public void GoToSelectedGame()
    {
        drive = null;
        if (car == null) return;
        var home = WaypointAt(currentGame)?.position ?? Vector3.Zero;
        car.Transform.LocalPosition = home;
        car.Transform.LocalRotation = Quaternion.Identity;
        carPS?.Stop();
        Log.Info("go to selected game " + string.Create(CultureInfo.InvariantCulture, $"({home.X}, {home.Y}, {home.Z})"));
        OpenGameOf(driveWaypoint);
    }

    void OpenGameOf(int waypoint)
    {
        GPSBuildingData? building = null;
        foreach (var b in gpsMapData.buildings)
            if (b != null && b.waypoint == waypoint) { building = b; break; }
        if (building == null) return;
        if (FamilyGameOf(building.texture) is { } game) SiblingGameLauncher.Open(game);
        else Log.Info(LogTag + $"\"{building.texture}\" is no game of the family; the car stays home");
    }

    // The game of the content's list whose name the picture's name begins with (the longest such name).
    static string? FamilyGameOf(string texture)
    {
        if (!GameList.TryLoad(AssetDatabase.ContentRoot, out var list, out string error))
        {
            Log.Warn(LogTag + "the family's game list cannot be read: " + error);
            return null;
        }
        string? found = null;
        foreach (var game in list?.Games ?? Array.Empty<GameEntry>())
            if (texture.StartsWith(game.Name, StringComparison.Ordinal) && (found == null || game.Name.Length > found.Length)) found = game.Name;
        return found;
    }
}
