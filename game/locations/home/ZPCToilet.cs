/*
 * Wires up a toilet once its references resolve. One start routine polls each frame for the bowl,
 * then the seat, then the button, so a later part stays unhooked while an earlier one is
 * unassigned. After that everything is event driven: the bowl socket asks a name filter which
 * draggables to ignore, incoming pieces are re-sorted against the seat, and a release of the
 * button plays the flush.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A toilet: its bowl takes only pieces (objects named with "Piece") and draws them behind the seat, and its
/// button plays the flush. The bowl, the seat and the button are references, awaited in that order.
/// </summary>
public class ZPCToilet : ZPBehaviour
{
    const string PieceMark = "Piece";

    public RComponent? rtoiletSocket;
    public RComponent? rsitSocket;
    public RComponent? rbutton;
    public AudioClip? flushSound;

    ZPSocket? toiletSocket;
    ZPSocket? sitSocket;
    ZPClickableObject? button;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        while (rtoiletSocket == null || !rtoiletSocket.IsAssigned()) yield return null;
        Log.Info(Name + " toiletstart");
        toiletSocket = rtoiletSocket.GetTarget<ZPSocket>();
        if (toiletSocket != null)
        {
            toiletSocket.draggableIgnoreInterogations += IgnoreDraggable;
            toiletSocket.OnBeforeReceivedObject += HandleRecieve;
        }
        while (rsitSocket == null || !rsitSocket.IsAssigned()) yield return null;
        sitSocket = rsitSocket.GetTarget<ZPSocket>();
        while (rbutton == null || !rbutton.IsAssigned()) yield return null;
        button = rbutton.GetTarget<ZPClickableObject>();
        if (button != null) button.OnPointerUp += HandleClick;
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        // Null if the object goes away before the wait for the bowl ended, in which case no
        // handler was added.
        if (toiletSocket != null)
        {
            toiletSocket.draggableIgnoreInterogations -= IgnoreDraggable;
            toiletSocket.OnBeforeReceivedObject -= HandleRecieve;
        }
        if (button != null) button.OnPointerUp -= HandleClick;
    }

    /// <summary>
    /// True means the socket ignores the object. The match is case-sensitive: "PaperPiece1" is
    /// taken, "paperpiece1" is ignored.
    /// </summary>
    bool IgnoreDraggable(ZPDraggableObject zpo, Vector2 position) => !zpo.Name.Contains(PieceMark, StringComparison.Ordinal);

    void HandleRecieve(object sender, ZPDraggableObject zpo)
    {
        // The bowl is hooked before the seat resolves, so a piece arriving in between keeps its
        // sorting. With the seat at order 10 a piece gets 8.
        if (sitSocket != null) zpo.Sprites?.UpdateSorting(SpriteLayer.S_INTERACTIVE, sitSocket.layerOrder - 2);
    }

    void HandleClick(object sender, Vector2 pos)
    {
        if (flushSound != null) ZPSoundManager.Instance?.Play(flushSound, 1f, 0f, false, false, null, false, false, 1f);
    }
}
