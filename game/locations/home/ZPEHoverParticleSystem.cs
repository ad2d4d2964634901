/*
 * Plays an item's particle system while the item is dragged over a socket with a listed tag.
 * Start-up finds the particle component among the children; drag events then start or stop the
 * system, and leaving a listed socket stops it.
 */
using System.Collections;
using Engine;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The item's particles play while it is dragged over a socket of a listed tag, and stop over any other.</summary>
public class ZPEHoverParticleSystem : ZPInteractive
{
    public List<ZPTagsDefinitions.SensitiveType>? mySockets;

    ZPEInstantiateParticleSystem? myPs;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        myPs = GetComponentInChildren<ZPEInstantiateParticleSystem>();
        yield return null;
    }

    /// <summary>
    /// Without a list no socket counts as listed, so the particles are never started here.
    /// </summary>
    bool Lists(ZPSocket socket) => mySockets != null && mySockets.Any(t => t == socket.socketTag);

    protected override void OnOverSocketDrag(object sender, ZPSocket socket)
    {
        base.OnOverSocketDrag(sender, socket);
        var system = myPs?.ParticleSystem;
        if (system == null) return;
        if (Lists(socket))
        {
            // Drag events repeat, so Play is called only when the system is idle, not on each
            // event.
            if (!system.IsPlaying) system.Play();
        }
        else if (system.IsPlaying) system.Stop();
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        base.OnOverSocketExit(sender, socket);
        if (!Lists(socket)) return;
        Log.Info("exit");
        myPs?.ParticleSystem?.Stop();
    }
}
