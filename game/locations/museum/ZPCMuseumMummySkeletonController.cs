/*
 * Couples two animated objects through their events. Start subscribes to the lid and the figure;
 * when the figure's animation ends, the lid's toggle is called, and when the lid reports that it
 * has closed, the figure is stopped and reset. OnDestroy removes the same subscriptions.
 */
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Ties the figure in the sarcophagus to its lid: the figure's animation ending closes the lid, the lid closing puts
/// the figure back to its first frame.
/// </summary>
public class ZPCMuseumMummySkeletonController : ZPBehaviour
{
    public ZPEClickObjectAnimation? skeletonOrMummy;
    public ZPCMuseumSarcophag? sarDoor;

    /// <summary>
    /// Hold the exact objects subscribed to in Start, so OnDestroy unsubscribes from those even if
    /// the public fields have changed since.
    /// </summary>
    ZPEClickObjectAnimation? boundFigure;
    ZPCMuseumSarcophag? boundLid;

    protected internal override void Start()
    {
        if (sarDoor.IsAlive())
        {
            boundLid = sarDoor;
            boundLid!.OnClosing += HandleOnClose;
            boundLid.OnOpening += HandleOnOpen;
        }
        var figure = skeletonOrMummy.IsAlive() ? skeletonOrMummy!.GetComponent<ZPEClickObjectAnimation>() : null;
        if (figure != null)
        {
            boundFigure = figure;
            figure.onEndAnimReached += HandleReached;
        }
    }

    protected internal override void OnDestroy()
    {
        if (boundLid != null)
        {
            boundLid.OnClosing -= HandleOnClose;
            boundLid.OnOpening -= HandleOnOpen;
        }
        if (boundFigure != null) boundFigure.onEndAnimReached -= HandleReached;
    }

    /// <summary>
    /// MovingAnimation is a toggle, so this closes the lid only if it is open when the figure ends.
    /// </summary>
    public void HandleReached(object sender) => sarDoor?.MovingAnimation();

    public void HandleOnClose(object sender)
    {
        if (!skeletonOrMummy.IsAlive()) return;
        skeletonOrMummy!.StopAnimation(true);
        skeletonOrMummy.ResetAnimation(true);
        skeletonOrMummy.StopAnimation(true);
    }

    public void HandleOnOpen(object sender) { }
}
