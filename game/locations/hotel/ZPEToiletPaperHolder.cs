using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A holder for a toilet-paper roll: it seats a full roll, which then hands out its pieces one tap at a time, and
/// drops the roll out empty when they are used up. Anything else is thrown out again.
/// </summary>
public class ZPEToiletPaperHolder : ZPBehaviour
{
    public ZPClickSpawner? paper_spawn;
    public int remainingPiece = -1;

    int maxPiece;
    ZPSocket? paper_socket;
    SpriteRenderer? _full;

    /// <summary>Pieces left on the seated roll.</summary>
    internal int PiecesLeft => maxPiece;

    protected internal override void Start()
    {
        paper_socket = GetComponent<ZPSocket>();
        _full = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        // A restored roll is still only a child until the socket's own start takes it in: take it in now, so that
        // this start finds it and drops it out.
        if (paper_socket != null) SocketPlacement.ReceiveChildrenAtStart(paper_socket);
        RemoveRoll();
        if (paper_socket != null) paper_socket.OnBeforeReceivedObject += HandleRecieve;
    }

    protected internal override void OnDestroy()
    {
        if (paper_socket != null) paper_socket.OnBeforeReceivedObject -= HandleRecieve;
        if (paper_spawn != null) paper_spawn.OnDraggableSpawned -= HandleSpawn;
    }

    void HandleRecieve(object sender, ZPDraggableObject draggable)
    {
        Log.Debug("recieve");
        if (draggable.GetComponent<ZPEToiletPaper>() is not { isEmpty: false } roll)
        {
            paper_socket?.DiscardAll();
            return;
        }
        AddRoll(roll);
    }

    void AddRoll(ZPEToiletPaper roll)
    {
        if (_full != null) _full.Enabled = true;
        ZPDraggableObject? draggable = roll;
        if (draggable?.Sprites?.MainSprite is { } main) main.Enabled = false;
        if (draggable != null)
        {
            draggable.Enabled = false;
            draggable.SetCollider(false);
        }
        if (paper_socket != null)
        {
            paper_socket.Enabled = false;
            paper_socket.SetCollider(false);
        }
        if (roll.spawner is not { } spawner) return;
        spawner.SetCollider(true);
        paper_spawn = spawner;
        spawner.OnDraggableSpawned += HandleSpawn;
        maxPiece = spawner.AvailItemsCount;
        Log.Debug("max=" + maxPiece);
    }

    void HandleSpawn(object sender, ZPDraggableObject piece)
    {
        maxPiece--;
        if (piece.Physics is { } physics) physics.Kinematic = false;
        if (maxPiece == 0) RemoveRoll();
    }

    void RemoveRoll()
    {
        if (_full != null) _full.Enabled = false;
        if (paper_socket != null)
        {
            paper_socket.Enabled = true;
            paper_socket.SetCollider(true);
        }
        maxPiece = 0;
        if (paper_spawn != null)
        {
            paper_spawn.Enabled = false;
            paper_spawn.OnDraggableSpawned -= HandleSpawn;
            paper_spawn.SetCollider(false);
            paper_spawn = null;
        }
        if (paper_socket?.DraggablesList.Find(d => d.IsAlive() && d.GetComponent<ZPEToiletPaper>() != null) is not { } held) return;
        var roll = held.GetComponent<ZPEToiletPaper>()!;
        if (held.Sprites?.MainSprite is { } main) main.Enabled = true;
        roll.ChangeToEmpty();
        held.Enabled = true;
        held.SetCollider(true);
        if (held.Physics is { } physics) physics.Kinematic = false;
        paper_socket.Remove(held);
    }
}
