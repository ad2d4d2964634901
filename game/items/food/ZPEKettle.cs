/*
 * Pours coffee while the kettle is held over a cup. Each hold event looks for a matching hover
 * region under the spout, then either starts the cup's coffee growing and snaps the tilted picture
 * to it, or stops the last cup and sets the picture upright. Release stops the pouring too.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A kettle that pours coffee. Held with its spout (<see cref="targetPoint"/>) over a cup's pouring region that is not
/// full, its picture snaps beside the cup, tilts and the cup's coffee grows; leaving or letting go straightens it.
/// </summary>
public class ZPEKettle : ZPInteractive
{
    const string SocketLayer = "L_SOCKET";

    public ZPHoverTag? hov;
    public Transform? targetPoint;
    public Vector3 rotatePoint;
    public ParticleSystem? ps;
    public Vector3 snapPosition;
    bool isOver;
#pragma warning disable CS0169 // kept with the kettle's members; nothing reads it
    bool alreadyCalled;
#pragma warning restore CS0169
    /// <summary>
    /// The region last poured into, kept between hold events so that its cup can still be told to
    /// stop once the spout has left.
    /// </summary>
    ZPHovering? sock;

    readonly List<RaycastHit2D> _hits = new();

    /// <summary>
    /// The first child has to be the picture, as tilting and snapping act on it alone.
    /// </summary>
    Transform? Picture => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        if (targetPoint == null) return;
        var spout = targetPoint.Position;
        // With a distance of 0 the ray only finds colliders at the spout's own point, not those
        // further below.
        Physics2D.RaycastAll(new Vector2(spout.X, spout.Y), -Vector2.UnitY, _hits, 0f, Layers.GetMask(SocketLayer));
        isOver = false;
        foreach (var hit in _hits)
        {
            if (hit.Collider?.GetComponent<ZPHovering>() is not { } region) continue;
            if (!string.Equals(region.hoverTag?.name, hov?.hoverTag?.name, StringComparison.Ordinal)) continue;
            // A full cup counts as no hit, so when the level reaches 1 the next hold event takes
            // the branch that stops it.
            if (CupOf(region) is not { } cup || cup.Level >= 1f) continue;
            sock = region;
            isOver = true;
            if (Picture is { } tilted) tilted.LocalEulerAngles = rotatePoint;
            break;
        }
        if (!isOver)
        {
            if (sock != null) CupOf(sock)?.StopGrowingCoffee();
            sock = null;
            if (Picture is { } upright) upright.LocalEulerAngles = Vector3.Zero;
            return;
        }
        CupOf(sock!)?.StartGrowingCoffee();
        // Only the picture moves to the cup; the kettle's own transform is left where it is.
        if (Picture is { } picture) picture.Position = sock!.Transform.Position + snapPosition;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        Transform.LocalEulerAngles = Vector3.Zero;
        // Undoes the snap by putting the picture back on the kettle.
        if (Picture is { } picture) picture.LocalPosition = Vector3.Zero;
        if (sock != null) CupOf(sock)?.StopGrowingCoffee();
    }

    static ZPECoffeeCup? CupOf(ZPHovering region) => region.GetComponentInParent<ZPECoffeeCup>();
}
