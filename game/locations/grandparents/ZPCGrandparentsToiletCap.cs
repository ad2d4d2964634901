/*
 * Flips a remembered open flag on each accepted touch and plays the state and sound that match the
 * change.
 */
using System.Numerics;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>A toilet lid that a touch opens or closes, unless someone sits on the seat.</summary>
public class ZPCGrandparentsToiletCap : ZPInteractive
{
    public ZPSocket? sittingSocket;
    public string? open;
    public string? close;
    public AudioClip? openSound;
    public AudioClip? closeSound;

    bool isOpen;

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        // Any child of the socket blocks the touch; returning before the flip keeps the flag
        // matching the lid.
        if (sittingSocket != null && sittingSocket.Transform.ChildCount > 0) return;
        bool wasOpen = isOpen;
        isOpen = !isOpen;
        // Chosen by the state before the flip: the first accepted touch finds false and plays the
        // opening pair.
        HouseParts.PlayState(this, wasOpen ? close : open);
        HouseParts.Flat(wasOpen ? closeSound : openSound);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
