/*
 * Keeps a grid of waypoints and a route through it. Update edits the end of the route under the
 * pointer, while GetNextDestination reads the route at index next and returns the point to drive
 * to; both work on the same schedule. Begin, or a pointer held close to the car, empties the route
 * and sets next to 0. With no target in the route, GetNextDestination falls back to the nearest
 * waypoint on the pointer's side. GetBetween is a separate lookup that fills closest1 and
 * closest2.
 */
using System.Numerics;
using Engine;

namespace Zeparo.Custom;

/// <summary>
/// A route drawn with the pointer over a table of waypoints, then driven. The route grows only into a cell
/// that shares a side with its last cell; moving the pointer back onto the route cuts it back to that cell.
/// </summary>
public class vWayPointSystem
{
    public class vWayPoint
    {
        public Vector3 point;
        public int x;
        public int y;

        public vWayPoint(Vector3 _point, int _x, int _y)
        {
            point = _point;
            x = _x;
            y = _y;
        }
    }

    int sizeX;
    int sizeY;
    /// <summary>
    /// The reach of a waypoint: Update takes it when the pointer is this far from it or nearer.
    /// </summary>
    float size;
    Vector3 offset;

    public vWayPoint?[,] waypoints;
    /// <summary>
    /// Entries the car has reached become null instead of being removed, so the index in next stays
    /// right.
    /// </summary>
    public List<vWayPoint?> schedule;
    /// <summary>
    /// -1 until a route is begun. When it equals schedule.Count the route is used up, and the next
    /// cell added becomes the target.
    /// </summary>
    public int next;

    Vector3 mp;
    Vector3 cp;
    vWayPoint? closest1;
    vWayPoint? closest2;

    public vWayPointSystem(int _sizeX, int _sizeY, float _size, Vector3 _offset)
    {
        sizeX = _sizeX;
        sizeY = _sizeY;
        size = _size;
        offset = _offset;
        waypoints = new vWayPoint?[_sizeX, _sizeY];
        schedule = new List<vWayPoint?>();
        next = -1;
    }

    public void AddWaypoint(int x, int y, Vector3 _point) => waypoints[x, y] = new vWayPoint(_point + offset, x, y);

    public void Begin()
    {
        End();
        Next();
    }

    public void End()
    {
        schedule.Clear();
        next = -1;
    }

    public void Next()
    {
        next++;
        // Guarded: on a schedule shorter than the index there is nothing to blank.
        if (next > 0 && next - 1 < schedule.Count) schedule[next - 1] = null;
    }

    public void Update(Vector3 mousepos, Vector3 carpos)
    {
        mp = mousepos;
        cp = carpos;
        int dx = 0, dy = 0;
        for (int x = 0; x < sizeX; x++)
            for (int y = 0; y < sizeY; y++)
            {
                var waypoint = waypoints[x, y];
                if (waypoint == null || Vector3.Distance(waypoint.point, mousepos) > size) continue;
                // With route A, B, C and the pointer on A, C and then B are dropped. The scan goes
                // on, so a neighbour of A that is also in reach can still join.
                if (schedule.Contains(waypoint))
                {
                    while (schedule.Count > 1 && schedule[^1] != waypoint) schedule.RemoveAt(schedule.Count - 1);
                    continue;
                }
                // If the last entry was blanked, dx and dy are still 0 here, so a waypoint from
                // anywhere on the grid may join.
                if (schedule.Count > 0 && schedule[^1] is { } last)
                {
                    dx = Math.Abs(waypoint.x - last.x);
                    dy = Math.Abs(waypoint.y - last.y);
                }
                // From (2,3), cell (3,3) passes, while (3,4) and (4,3) fail. A failure ends the
                // whole scan, not just this cell.
                if (schedule.Count > 0 && (dx > 1 || dy > 1 || (dx == 1 && dy == 1))) return;
                schedule.Add(waypoint);
            }
    }

    public Vector3 GetNextDestination(Vector3 mouse, Vector3 _currentPos, Vector3 dir)
    {
        cp = _currentPos;
        if (Vector3.Distance(mouse, _currentPos) < 1.5f)
        {
            End();
            End();
            Next();
            return _currentPos;
        }
        if (next >= 0 && next < schedule.Count && schedule[next] is { } destination)
        {
            // On arrival next moves on before it is read again, so the same call can already
            // return the following waypoint.
            if (Vector3.Distance(_currentPos, destination.point) < 0.3f) Next();
            if (next < schedule.Count && schedule[next] is { } upcoming) return upcoming.point;
            return _currentPos;
        }
        var fromDirection = GetFromDirection(mouse, _currentPos);
        if (fromDirection == null) return _currentPos;
        Log.Info(fromDirection.x + " " + fromDirection.y + " " + fromDirection.point);
        return fromDirection.point;
    }

    vWayPoint? GetFromDirection(Vector3 mouse, Vector3 pos)
    {
        // With the car at (0,0,0) and the pointer at (3,0,1), d.X is about -0.95 and d.Z about
        // -0.32, giving 'R'. Equal sizes go to the Z axis.
        var d = NormalizedOrZero(pos - mouse);
        char direction = MathF.Abs(d.X) > MathF.Abs(d.Z) ? (d.X < 0 ? 'R' : 'L') : (d.Z < 0 ? 'U' : 'D');
        vWayPoint? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var waypoint in Table())
        {
            var p = waypoint.point;
            bool ahead = direction switch
            {
                'L' => p.X < pos.X,
                'R' => p.X > pos.X,
                'D' => p.Z < pos.Z,
                _ => p.Z > pos.Z,
            };
            if (!ahead) continue;
            float distance = Vector3.Distance(p, pos);
            if (distance < bestDistance) { best = waypoint; bestDistance = distance; }
        }
        return best;
    }

    vWayPoint? GetClosestPoint(Vector3 _point, vWayPoint? exclude)
    {
        vWayPoint? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var waypoint in Table())
        {
            if (waypoint == exclude) continue;
            float distance = Vector3.Distance(waypoint.point, _point);
            if (distance < bestDistance) { best = waypoint; bestDistance = distance; }
        }
        return best;
    }

    public void GetBetween(Vector3 _point)
    {
        closest1 = GetClosestPoint(_point, null);
        closest2 = null;
        // An empty table has no closest waypoint, and so no second one either.
        if (closest1 == null) return;
        // With closest1 at cell (2,3) and a point offset from it by (0.4,0,-0.1), x becomes 1 and
        // closest2 is cell (1,3), or null if that cell is empty or off the grid.
        var d = NormalizedOrZero(_point - closest1.point);
        int x = closest1.x, y = closest1.y;
        if (MathF.Abs(d.X) > MathF.Abs(d.Z)) x += d.X < 0 ? 1 : -1;
        else y += d.Z < 0 ? 1 : -1;
        closest2 = x >= 0 && y >= 0 && x < sizeX && y < sizeY ? waypoints[x, y] : null;
    }

    IEnumerable<vWayPoint> Table()
    {
        for (int x = 0; x < sizeX; x++)
            for (int y = 0; y < sizeY; y++)
                if (waypoints[x, y] is { } waypoint) yield return waypoint;
    }

    static Vector3 NormalizedOrZero(Vector3 v)
    {
        // Dividing a zero vector by its length would give NaN.
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
