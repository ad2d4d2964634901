using System.Numerics;
using Engine.Scene;

namespace Zeparo.Custom;

/// <summary>
/// A* over the town map's grid, from <see cref="seeker"/> to <see cref="target"/>; the path is left on the grid.
/// The next node is the open one with the lowest fCost, then the lowest hCost, then the one that entered the
/// open list first. A binary heap on exactly that key keeps the order of a plain scanned list while a failing
/// search (a target on a block, replanned on every held frame) floods the grid in n log n.
/// </summary>
public class vMapPathfinding : ScriptBehaviour
{
    public Transform? seeker;
    public Transform? target;

    public vMapGrid? grid;

    // Per-search marks by node index, so nothing on the nodes needs resetting between searches.
    int[] _openMark = Array.Empty<int>();
    int[] _closedMark = Array.Empty<int>();
    int[] _heapSlot = Array.Empty<int>();
    int[] _entryOrder = Array.Empty<int>();
    vMapNode[] _heap = Array.Empty<vMapNode>();
    int _heapCount;
    int _search;

    protected internal override void Awake() => grid = GetComponent<vMapGrid>();

    public void FindPath()
    {
        if (grid == null || seeker == null || target == null) return;
        FindPath(seeker.Position, target.Position);
        grid.target = target.Position;
    }

    void FindPath(Vector3 startPos, Vector3 targetPos)
    {
        var nodes = grid!;
        var startNode = nodes.NodeFromWorldPoint(startPos);
        var targetNode = nodes.NodeFromWorldPoint(targetPos);
        BeginSearch(nodes);

        int entered = 0;
        Push(startNode, entered++);
        while (_heapCount > 0)
        {
            var current = PopBest();
            _closedMark[IndexOf(current)] = _search;
            if (current == targetNode)
            {
                RetracePath(startNode, targetNode);
                return;
            }

            // The neighbours of GetNeighbours, in its order, without building the list.
            for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    if (dx == 0 && dy == 0) continue;
                    var neighbour = nodes.GetNode(current.gridX + dx, current.gridY + dy);
                    if (neighbour == null || !neighbour.walkable) continue;
                    int index = IndexOf(neighbour);
                    if (_closedMark[index] == _search) continue;

                    int cost = current.gCost + GetDistance(current, neighbour) + neighbour.penalty;
                    bool open = _openMark[index] == _search;
                    if (cost < neighbour.gCost || !open)
                    {
                        neighbour.gCost = cost;
                        neighbour.hCost = GetDistance(neighbour, targetNode);
                        neighbour.parent = current;
                        if (open) SiftUp(_heapSlot[index]);
                        else Push(neighbour, entered++);
                    }
                }
        }
    }

    void RetracePath(vMapNode startNode, vMapNode endNode)
    {
        var path = new List<vMapNode>();
        for (var node = endNode; node != startNode; node = node.parent!) path.Add(node);
        path.Reverse();
        grid!.SetCurrentPath(path);
    }

    int GetDistance(vMapNode nodeA, vMapNode nodeB)
    {
        int dx = Math.Abs(nodeA.gridX - nodeB.gridX);
        int dy = Math.Abs(nodeA.gridY - nodeB.gridY);
        return dx > dy ? 14 * dy + 10 * (dx - dy) : 14 * dx + 10 * (dy - dx);
    }

    int IndexOf(vMapNode node) => node.gridX * grid!.gridSizeY + node.gridY;

    void BeginSearch(vMapGrid nodes)
    {
        int count = nodes.gridSizeX * nodes.gridSizeY;
        if (_openMark.Length != count)
        {
            _openMark = new int[count];
            _closedMark = new int[count];
            _heapSlot = new int[count];
            _entryOrder = new int[count];
            _heap = new vMapNode[count];
            _search = 0;
        }
        if (++_search == int.MaxValue)
        {
            Array.Clear(_openMark);
            Array.Clear(_closedMark);
            _search = 1;
        }
        _heapCount = 0;
    }

    // The open list as a heap. A node enters it once per search: once taken out it is closed for good.
    void Push(vMapNode node, int order)
    {
        int index = IndexOf(node);
        _openMark[index] = _search;
        _entryOrder[index] = order;
        _heap[_heapCount] = node;
        _heapSlot[index] = _heapCount;
        SiftUp(_heapCount++);
    }

    vMapNode PopBest()
    {
        var best = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            Place(_heap[_heapCount], 0);
            SiftDown(0);
        }
        _openMark[IndexOf(best)] = 0;
        return best;
    }

    bool Before(vMapNode a, vMapNode b)
    {
        int fa = a.fCost, fb = b.fCost;
        if (fa != fb) return fa < fb;
        if (a.hCost != b.hCost) return a.hCost < b.hCost;
        return _entryOrder[IndexOf(a)] < _entryOrder[IndexOf(b)];
    }

    void SiftUp(int slot)
    {
        var node = _heap[slot];
        while (slot > 0)
        {
            int parentSlot = (slot - 1) / 2;
            if (!Before(node, _heap[parentSlot])) break;
            Place(_heap[parentSlot], slot);
            slot = parentSlot;
        }
        Place(node, slot);
    }

    void SiftDown(int slot)
    {
        var node = _heap[slot];
        while (true)
        {
            int child = 2 * slot + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && Before(_heap[child + 1], _heap[child])) child++;
            if (!Before(_heap[child], node)) break;
            Place(_heap[child], slot);
            slot = child;
        }
        Place(node, slot);
    }

    void Place(vMapNode node, int slot)
    {
        _heap[slot] = node;
        _heapSlot[IndexOf(node)] = slot;
    }
}
