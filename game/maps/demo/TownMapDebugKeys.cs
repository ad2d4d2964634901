/*
 * Polls the keys each frame and draws the results as flat marks on meshes that Start creates. A
 * non-null _route is the route mode: it takes the mouse for DrawRoute, and otherwise a click plans
 * a path while the grid marks are shown. Both ways of drawing find the ground through TryGround
 * and rebuild their marks from nothing. PlanTo borrows the pathfinding that the car also uses, so
 * it puts the shared state back before it draws.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics3D;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// The town map's debug keys. G shows the grid (green: free lane, yellow: side lane, red: blocked) and then a
/// click on the ground plans an A* route from the pin to it; I shows the crossing tiles; W lets a drag draw a
/// route of waypoints over the lane crossings (the navigator rests meanwhile, so the drag does not pan). The
/// debug route is planned from the pin and leaves the car's route and search settings as they were.
/// </summary>
public class TownMapDebugKeys : ScriptBehaviour
{
    const float MarkHeight = 0.12f;
    static readonly Color Free = new(0.35f, 0.85f, 0.35f, 0.6f), Side = new(0.98f, 0.8f, 0.25f, 0.6f), Blocked = new(0.9f, 0.3f, 0.3f, 0.45f);
    static readonly Color PathColor = new(0.2f, 0.45f, 1f, 0.95f), PinColor = new(0.85f, 0.1f, 0.45f, 1f), RouteColor = new(1f, 0.55f, 0.1f, 0.95f);

    public GenerateMap? map;
    public vMapPathfinding? pathfinding;
    public Camera? viewCamera;
    public Transform? pin;
    public Transform? marker;
    public float waypointPickRadius = 2f;

    /// <summary>
    /// Created in Start and hidden there; the methods below rely on that when they use them without
    /// a null check.
    /// </summary>
    MeshFilter? _gridMarks, _pathMarks, _routeMarks, _waypointMarks;
    SceneObject? _intersections;
    /// <summary>
    /// Set only while route drawing is on; ToggleRoute creates it and drops it again.
    /// </summary>
    vWayPointSystem? _route;
    bool _drawing;

    vMapGrid? Grid => pathfinding?.grid;

    protected internal override void Start()
    {
        // Higher sorting orders lie on top: the grid at 50, paths and waypoints at 51, the drawn
        // route at 52 and the pin at 53.
        _gridMarks = FlatMarks.Create("Grid marks", Transform, 50);
        _pathMarks = FlatMarks.Create("Path marks", Transform, 51);
        _routeMarks = FlatMarks.Create("Route marks", Transform, 52);
        _waypointMarks = FlatMarks.Create("Waypoint marks", Transform, 51);
        foreach (var f in new[] { _gridMarks, _pathMarks, _routeMarks, _waypointMarks }) f.SceneObject.SetActive(false);
        if (pin != null) DrawPin();
    }

    protected internal override void Update()
    {
        if (InputState.GetKeyDown(Key.G)) ToggleGrid();
        if (InputState.GetKeyDown(Key.I)) ToggleIntersections();
        if (InputState.GetKeyDown(Key.W)) ToggleRoute();

        if (_route != null) DrawRoute();
        else if (_gridMarks!.SceneObject.ActiveSelf && InputState.GetMouseButtonDown(0) && TryGround(out var point)) PlanTo(point);
    }

    void ToggleGrid()
    {
        var grid = Grid;
        if (grid?.grid == null || _gridMarks == null) return;
        bool show = !_gridMarks.SceneObject.ActiveSelf;
        _gridMarks.SceneObject.SetActive(show);
        // The path marks share the grid's visibility, because clicks plan only while the grid is
        // shown. Their mesh is kept, so the last planned path comes back with the grid.
        _pathMarks!.SceneObject.SetActive(show);
        if (!show) return;
        var marks = new FlatMarks();
        // Subtracting the node's own height puts every square at y 0.12, however uneven the nodes
        // are. A size of 0.8 of the node diameter leaves a gap between neighbours.
        foreach (var node in grid.grid)
            marks.Square(node.worldPosition + new Vector3(0, MarkHeight - node.worldPosition.Y, 0), grid.nodeDiameter * 0.8f,
                !node.walkable ? Blocked : node.penalty == 0 ? Free : Side);
        marks.WriteTo(_gridMarks);
    }

    void ToggleIntersections()
    {
        if (map == null) return;
        // The first press builds the tiles, and later ones only flip their visibility; tiles
        // destroyed meanwhile are left alone, as they can no longer be switched.
        if (_intersections == null) _intersections = map.BuildIntersectionTiles();
        else if (!_intersections.IsDestroyed) _intersections.SetActive(!_intersections.ActiveSelf);
    }

    void ToggleRoute()
    {
        if (_route != null)
        {
            _route = null;
            SetNavigatorActive(true);
            _routeMarks!.SceneObject.SetActive(false);
            _waypointMarks!.SceneObject.SetActive(false);
            return;
        }
        var grid = Grid;
        if (grid?.grid == null) return;
        // The crossings of the penalty-free lanes: every 13th column from 1, every 8th row from 2.
        int columns = (grid.gridSizeX - 2) / 13 + 1, rows = (grid.gridSizeY - 3) / 8 + 1;
        // The counts end at the last lane inside the grid: 28 columns give (28 - 2) / 13 + 1 = 3,
        // at 1, 14 and 27, while 27 columns give 2.
        _route = new vWayPointSystem(columns, rows, waypointPickRadius, new Vector3(0, MarkHeight, 0));
        var marks = new FlatMarks();
        for (int i = 0; i < columns; i++)
            for (int j = 0; j < rows; j++)
            {
                var node = grid.GetNode(1 + 13 * i, 2 + 8 * j);
                if (node == null) continue;
                // The node's height is taken out, so the waypoint is handed over at y 0 and the
                // lift comes from the offset given to the constructor.
                _route.AddWaypoint(i, j, node.worldPosition - new Vector3(0, node.worldPosition.Y, 0));
                marks.Square(_route.waypoints[i, j]!.point, 0.9f, Color.White);
            }
        marks.WriteTo(_waypointMarks!);
        _waypointMarks!.SceneObject.SetActive(true);
        _routeMarks!.SceneObject.SetActive(true);
        SetNavigatorActive(false);
    }

    static void SetNavigatorActive(bool active)
    {
        if (MapNavigator.instance != null) MapNavigator.instance.Enabled = active;
    }

    void DrawRoute()
    {
        if (InputState.GetMouseButtonDown(0) && !EventSystem.IsPointerOverWidget())
        {
            // Only a press off the widgets starts a route, so a drag that began on a button draws
            // nothing even after it leaves the button.
            _route!.Begin();
            _drawing = true;
        }
        if (!InputState.GetMouseButton(0)) _drawing = false;
        // Returning before the mesh is written keeps the finished route on screen after the button
        // is released.
        if (!_drawing || !TryGround(out var point)) return;
        _route!.Update(point, pin?.Position ?? Vector3.Zero);
        var marks = new FlatMarks();
        Vector3? previous = null;
        foreach (var waypoint in _route.schedule)
        {
            if (waypoint == null) continue;
            marks.Square(waypoint.point + new Vector3(0, 0.01f, 0), 1.2f, RouteColor);
            // The first waypoint has no band leading to it. Empty entries are skipped without
            // resetting previous, so a band joins the waypoints on either side of them.
            if (previous is { } p) marks.Band(p + new Vector3(0, 0.01f, 0), waypoint.point + new Vector3(0, 0.01f, 0), 0.6f, RouteColor);
            previous = waypoint.point;
        }
        marks.WriteTo(_routeMarks!);
    }

    void PlanTo(Vector3 point)
    {
        var grid = Grid;
        if (grid == null || pathfinding == null || pin == null || marker == null) return;
        marker.Position = point;
        // The car reads its route and the newPath flag from this same grid. All five values are
        // saved and written back after the search; otherwise the car would take the debug route as
        // its own, or miss a route still waiting for it.
        var (seeker, target, path, newPath, goal) = (pathfinding.seeker, pathfinding.target, grid.path, grid.newPath, grid.target);
        pathfinding.seeker = pin;
        pathfinding.target = marker;
        // Cleared first, so that a true value after the search can only come from this search and
        // not from an earlier one.
        grid.newPath = false;
        pathfinding.FindPath();
        bool found = grid.newPath;
        var route = grid.path;
        (pathfinding.seeker, pathfinding.target, grid.path, grid.newPath, grid.target) = (seeker, target, path, newPath, goal);
        var marks = new FlatMarks();
        // No route to a block: the marker alone, in red.
        marks.Square(new Vector3(point.X, MarkHeight + 0.02f, point.Z), 0.9f, found ? PathColor : Blocked);
        if (found && route != null)
        {
            var previous = pin.Position;
            foreach (var node in route)
            {
                var at = new Vector3(node.worldPosition.X, MarkHeight + 0.02f, node.worldPosition.Z);
                // The pin's height is replaced by the mark height, so the first band lies flat
                // like the others.
                marks.Band(new Vector3(previous.X, at.Y, previous.Z), at, 0.45f, PathColor);
                previous = at;
            }
        }
        marks.WriteTo(_pathMarks!);
    }

    /// <summary>
    /// Runs once, from Start, so the mark does not follow a pin that moves later.
    /// </summary>
    void DrawPin()
    {
        var marks = new FlatMarks();
        marks.Square(new Vector3(pin!.Position.X, MarkHeight + 0.03f, pin.Position.Z), 1f, PinColor);
        var filter = FlatMarks.Create("Pin mark", Transform, 53);
        marks.WriteTo(filter);
    }

    /// <summary>
    /// Finds the ground point under the mouse; false, with point at the origin, over a widget,
    /// without a camera or map, or when the ray hits nothing within 500 units.
    /// </summary>
    bool TryGround(out Vector3 point)
    {
        point = default;
        var camera = viewCamera ?? Camera.Main;
        if (camera == null || map == null || EventSystem.IsPointerOverWidget()) return false;
        var mouse = InputState.MousePosition;
        var ray = camera.ScreenPointToRay(new Vector3(mouse.X, mouse.Y, 0));
        // The mask has the single bit of the map object's layer, for example 1 << 8 = 256 for
        // layer 8, so colliders on other layers do not stop the ray.
        var hit = Physics3D.Raycast(new Ray3D(ray.Origin, ray.Direction), 500f, 1 << map.SceneObject.Layer);
        if (!hit) return false;
        point = hit.Point;
        return true;
    }
}
