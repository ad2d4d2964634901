/*
 * Runs the authoring steps in the order they depend on each other: ReadWaypoints turns marker
 * objects into waypoints, the test fills in neighbour indices by hand, and UpdateWaypoints
 * completes the rest and returns the map as JSON.
 */
using System.Numerics;
using Engine.Scene;
using Zeparo.Custom;

namespace Game.Tests.Maps.GameChoice;

// The author's tools: positions read from the objects laid out under the parents, then distances and indices.
public class GameChoiceAuthoringTests
{
    [Fact]
    public void Waypoints_read_from_markers_get_their_indices_and_neighbour_distances()
    {
        using var rig = new GameChoiceRig(start: false);
        var markers = new SceneObject("Waypoints");
        // The markers stand at z 5 while the waypoints are expected at z 0, which shows that the
        // depth is dropped.
        foreach (var (x, y) in new[] { (0f, 0f), (30f, 40f), (30f, 0f) })
            new SceneObject("marker", markers.Transform).Transform.LocalPosition = new Vector3(x, y, 5);
        rig.Map.waypointParent = markers.Transform;
        rig.Map.ReadWaypoints();
        var read = rig.Map.MapData.waypoints;
        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(30, 40, 0), new Vector3(30, 0, 0) }, read.Select(w => w.position));
        Assert.All(read, w => Assert.Empty(w.neighbors));

        // The neighbour lists are typed in by hand; the rest is filled in.
        read[0].neighbors = new[] { new GPSWaypointData.WaypointNeighbor(1, Vector2.Zero, 0), new GPSWaypointData.WaypointNeighbor(2, Vector2.Zero, 0) };
        // Both links lead to waypoint 1 at (30, 40): from (0, 0) that is 50, from (30, 0) it is
        // 40.
        read[2].neighbors = new[] { new GPSWaypointData.WaypointNeighbor(1, Vector2.Zero, 0) };
        string json = rig.Map.UpdateWaypoints();
        Assert.Equal(new[] { 0, 1, 2 }, read.Select(w => w.index));
        Assert.Equal(new[] { 50f, 30f }, read[0].neighbors.Select(n => n.distance));
        Assert.Equal(new Vector3(30, 40, 0), read[0].neighbors[0].position);
        Assert.Equal(40f, read[2].neighbors[0].distance);
        Assert.Contains("\"distance\": 50", json);
    }
}
