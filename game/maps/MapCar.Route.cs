using System.Numerics;
using Engine;
using Engine.Time;

namespace Zeparo.Custom;

public partial class MapCar
{
    const float NodeReachedDistance = 0.3f;
    static readonly Vector3 MarkerAway = new(10000f, 0f, 0f);

    /// <summary>
    /// Every frame: drives towards the next node of the grid's route, skipping a new route's first node.
    /// At the route's end the target marker waits out of the town; in click mode route following stops.
    /// </summary>
    public void FollowPath()
    {
        following = false;
        if (!followPath) return;
        var grid = Grid;
        if (grid != null && grid.newPath)
        {
            targetIndex = 1;
            grid.newPath = false;
        }
        if (grid?.path == null) return;

        var route = grid.path;
        if (targetIndex >= route.Count)
        {
            if (navigateByClick)
            {
                if (navigateCamReturn) blockFollow = false;
                followPath = false;
            }
            if (target != null) target.Position = MarkerAway;
            return;
        }

        var node = GetValidNode(route[targetIndex]);
        var position = Transform.Position;
        lastPos = position;
        var goal = new Vector3(node.worldPosition.X, position.Y, node.worldPosition.Z);
        Transform.Position = Mathx.MoveTowards(position, goal, carSpeed * GameTime.DeltaSeconds);
        following = true;
        TurnCar();
        if (Vector3.Distance(Transform.Position, new Vector3(node.worldPosition.X, Transform.Position.Y, node.worldPosition.Z)) < NodeReachedDistance
            && grid.path != null && targetIndex < grid.path.Count)
            targetIndex++;
    }

    /// <summary>
    /// A road border node (walkable, with a penalty) is swapped for the first free lane node beside it: right,
    /// left, one up, two up; never one down. Any other node, or one with no free neighbour, stays.
    /// </summary>
    public vMapNode GetValidNode(vMapNode node)
    {
        if (!node.walkable || node.penalty == 0) return node;
        var grid = Grid;
        if (grid == null) return node;
        return Free(grid.GetNode(node.gridX + 1, node.gridY))
            ?? Free(grid.GetNode(node.gridX - 1, node.gridY))
            ?? Free(grid.GetNode(node.gridX, node.gridY + 1))
            ?? Free(grid.GetNode(node.gridX, node.gridY + 2))
            ?? node;
    }

    static vMapNode? Free(vMapNode? node) => node is { walkable: true, penalty: 0 } ? node : null;

    /// <summary>Turns the car towards the target marker as a held finger there would.</summary>
    public void TurnCar()
    {
        if (target != null) MouseHold(target.Position);
    }
}
