using System.Numerics;
using Engine.Storage;
using Engine.UI;

namespace Zeparo.Custom;

// What the map's author runs while laying out the map, never the running game: the buildings and waypoints
// are read from the objects placed under the parents, the neighbour lists and the buildings' waypoint numbers
// are typed in by hand, and the distances and indices are filled in before the data is copied into the scene.
public partial class GPSMapManager
{
    /// <summary>One building per child of the house parent (its picture's name and local position, waypoint 0) and the background's name.</summary>
    public void ReadPositions()
    {
        if (houseParent == null) return;
        var buildings = new List<GPSBuildingData>();
        foreach (var child in houseParent.Children)
        {
            var p = child.LocalPosition;
            string texture = child.SceneObject.GetComponent<Image>()?.Sprite?.Name ?? "";
            buildings.Add(new GPSBuildingData(texture, new Vector2(p.X, p.Y)));
        }
        gpsMapData.buildings = buildings.ToArray();
        gpsMapData.mapTexture = content?.Sprite?.Name ?? "";
    }

    /// <summary>One waypoint per marker under the waypoint parent, at its local (x, y), with no neighbours yet.</summary>
    public void ReadWaypoints()
    {
        if (waypointParent == null) return;
        var read = new List<GPSWaypointData>();
        foreach (var child in waypointParent.Children)
            read.Add(new GPSWaypointData(new Vector2(child.LocalPosition.X, child.LocalPosition.Y)));
        gpsMapData.waypoints = read.ToArray();
    }

    /// <summary>Fills every neighbour's distance and position and every waypoint's index; gives the map data as indented JSON.</summary>
    public string UpdateWaypoints()
    {
        var all = gpsMapData.waypoints;
        for (int k = 0; k < all.Length; k++)
        {
            all[k].CalculateDistances(all);
            all[k].index = k;
        }
        return JsonRecords.ToJson(gpsMapData, pretty: true);
    }
}
