using System.Numerics;

namespace Zeparo.Custom;

/// <summary>A waypoint of the map: where it is, its own index and the waypoints a road joins it to.</summary>
[Serializable]
public class GPSWaypointData
{
    /// <summary>A road to another waypoint; routing reads only the index, the rest is for the author's reference.</summary>
    [Serializable]
    public struct WaypointNeighbor
    {
        public int index;
        /// <summary>The 2D distance between the two waypoints.</summary>
        public float distance;
        /// <summary>The neighbour's position.</summary>
        public Vector3 position;

        public WaypointNeighbor(int index, Vector2 position, float distance)
        {
            this.index = index;
            this.position = new Vector3(position, 0f);
            this.distance = distance;
        }
    }

    public Vector3 position;
    public int index;
    public WaypointNeighbor[] neighbors = Array.Empty<WaypointNeighbor>();

    public GPSWaypointData() { }

    public GPSWaypointData(Vector2 position) => this.position = new Vector3(position, 0f);

    /// <summary>Authoring: fills each neighbour's distance and position from the waypoints of <paramref name="list"/>.</summary>
    public void CalculateDistances(IReadOnlyList<GPSWaypointData> list)
    {
        for (int i = 0; i < neighbors.Length && i < list.Count; i++)
        {
            var other = list[neighbors[i].index].position;
            neighbors[i].distance = Vector2.Distance(new Vector2(other.X, other.Y), new Vector2(position.X, position.Y));
            neighbors[i].position = other;
        }
    }
}
