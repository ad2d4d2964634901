using System.Numerics;
using Engine;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// The town map's grid of nodes. Which nodes are road follows a periodic pattern given when the grid is
/// built: every (skip + 1) columns and rows a road three nodes wide, its middle (columns) or upper (rows)
/// lane free of penalty; the outer columns and the two bottom rows are a walkable frame.
/// </summary>
public class vMapGrid : ScriptBehaviour
{
    const int SideLanePenalty = 1000;

    public Vector2 gridWorldSize;
    public float nodeRadius;

    public vMapNode[,]? grid;
    public float nodeDiameter;
    public int gridSizeX;
    public int gridSizeY;
    public Vector3 origin;
    public List<vMapNode>? path;
    public bool newPath;
    public Vector3 target;

    public void CreateGrid(int _gridWidth, int _gridHeight, Vector3 _origin, int _skipX, int _skipY)
    {
        gridSizeX = _gridWidth;
        gridSizeY = _gridHeight;
        origin = _origin;
        nodeDiameter = nodeRadius * 2f;
        gridWorldSize = new Vector2(nodeDiameter * _gridWidth - 1f, nodeDiameter * _gridHeight - 1f);
        grid = new vMapNode[_gridWidth, _gridHeight];

        for (int x = 0; x < _gridWidth; x++)
            for (int y = 0; y < _gridHeight; y++)
            {
                var position = _origin + new Vector3(x * nodeDiameter + nodeRadius, 0f, y * nodeDiameter + nodeRadius);
                bool walkable;
                int penalty;
                if (x == 0 || x == _gridWidth - 1 || y == 0 || y == 1)
                {
                    walkable = true;
                    penalty = SideLanePenalty;
                }
                else
                {
                    int cx = (x - 1) % (_skipX + 1);
                    int cy = (y - 2) % (_skipY + 1);
                    walkable = cx < 2 || cx == _skipX || cy == 0 || cy > _skipY - 2;
                    penalty = cx == 0 || cy == 0 ? 0 : SideLanePenalty;
                }
                grid[x, y] = new vMapNode(walkable, position, x, y, penalty);
            }
    }

    /// <summary>
    /// The node under a world point, clamped to the grid. It assumes a grid centred on the world origin
    /// (the origin and the height are not used) and shifts z by one unit, so the centre of an odd row's
    /// node lands on the next row: routes are planned and followed through this mapping alone.
    /// </summary>
    public vMapNode NodeFromWorldPoint(Vector3 worldPosition)
    {
        float percentX = Mathx.Clamp01((worldPosition.X + gridWorldSize.X / 2f) / gridWorldSize.X);
        float percentY = Mathx.Clamp01((worldPosition.Z + 1f + gridWorldSize.Y / 2f) / gridWorldSize.Y);
        int x = (int)MathF.Round((gridSizeX - 1) * percentX, MidpointRounding.ToEven);
        int y = (int)MathF.Round((gridSizeY - 1) * percentY, MidpointRounding.ToEven);
        return grid![x, y];
    }

    public vMapNode? GetNode(int x, int y)
    {
        if (x < 0 || y < 0 || x >= gridSizeX || y >= gridSizeY) return null;
        return grid![x, y];
    }

    public List<vMapNode> GetNeighbours(vMapNode node)
    {
        var neighbours = new List<vMapNode>(8);
        for (int dx = -1; dx <= 1; dx++)
            for (int dy = -1; dy <= 1; dy++)
            {
                if (dx == 0 && dy == 0) continue;
                int x = node.gridX + dx, y = node.gridY + dy;
                if (x >= 0 && x < gridSizeX && y >= 0 && y < gridSizeY) neighbours.Add(grid![x, y]);
            }
        return neighbours;
    }

    public void SetCurrentPath(List<vMapNode> _path)
    {
        path = _path;
        newPath = true;
    }
}
