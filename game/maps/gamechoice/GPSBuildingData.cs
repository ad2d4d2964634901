using System.Numerics;

namespace Zeparo.Custom;

/// <summary>A building of the map: its picture's base name (beginning with its game's name), where its button stands, its waypoint.</summary>
[Serializable]
public class GPSBuildingData
{
    public string texture = "";
    public Vector2 position;
    public int waypoint;

    public GPSBuildingData() { }

    public GPSBuildingData(string texture, Vector2 position)
    {
        this.texture = texture;
        this.position = position;
    }
}
