namespace Zeparo.Custom;

/// <summary>The game-choice map as "mapData.json" holds it: its version, its background and its buildings and waypoints.</summary>
[Serializable]
public class GPSMapData
{
    /// <summary>A stored file with a lower version than the built-in data is replaced.</summary>
    public int version;
    /// <summary>Base name of the background picture.</summary>
    public string mapTexture = "";
    /// <summary>One per sibling game, in menu order; building k stands on waypoint k.</summary>
    public GPSBuildingData[] buildings = Array.Empty<GPSBuildingData>();
    /// <summary>The route graph's nodes, in index order.</summary>
    public GPSWaypointData[] waypoints = Array.Empty<GPSWaypointData>();
}
