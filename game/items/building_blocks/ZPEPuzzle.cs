using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A puzzle piece: a socket with a spot for it opens only once the piece is held within one unit of that spot,
/// and a piece let go outside every socket goes back into its box.
/// </summary>
public class ZPEPuzzle : ZPInteractive
{
    const float SnapDistance = 1.0f;

    public ZPSocket? puzzleBoxSocket;
    public ZPSocketTag? puzzleBoxSocketTag;

    ZPDraggableObject? Piece => this;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Piece is { } piece) piece.socketIgnoreInterogations += DistanceIsBiggerThanOne;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Piece is { } piece) piece.socketIgnoreInterogations -= DistanceIsBiggerThanOne;
    }

    /// <summary>Socket predicate: a socket with a spot for this piece stays shut while the piece is farther than one unit (x and y) from it.</summary>
    public bool DistanceIsBiggerThanOne(ZPSocket socket)
    {
        if (socket == null || socket.GetComponent<ZPEPositionInSocket>() is not { } places || Piece is not { } piece) return false;
        var spot = places.GetTransformFromRSceneObject(piece);
        if (spot == null || spot.IsDestroyed) return false;
        var p = spot.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), WorldPosition) > SnapDistance;
    }

    // The pointer-up comes after a socket has taken a dropped piece; one that lands in any socket stays there.
    protected override void OnPointerUp(object sender, Vector2 position)
    {
        if (SceneObject.GetComponentInParent<ZPSocket>() != null) return;
        if (puzzleBoxSocket != null && Piece is { } piece) puzzleBoxSocket.Receive(piece, puzzleBoxSocketTag);
    }
}
