using System.Numerics;

namespace Zeparo.Custom;

/// <summary>One cell of the town map's grid. Searches write their costs and parents here and never reset them.</summary>
public class vMapNode
{
    public bool walkable;
    public Vector3 worldPosition;
    public int gridX;
    public int gridY;
    public int penalty;
    public int gCost;
    public int hCost;
    public vMapNode? parent;

    public vMapNode(bool _walkable, Vector3 _worldPos, int _gridX, int _gridY, int _penalty)
    {
        walkable = _walkable;
        worldPosition = _worldPos;
        gridX = _gridX;
        gridY = _gridY;
        penalty = _penalty;
    }

    public int fCost => gCost + hCost;
}
