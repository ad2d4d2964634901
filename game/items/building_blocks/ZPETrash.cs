using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

// Every receive stops all of the bin's routines (the shrinks included) and starts one removal that waits for the
// end of the frame. Items received earlier whose removal had not run yet stay on the pending list, so that one
// removal takes every item that landed in the bin, not only the last.

/// <summary>Turns its socket into a bin: what it receives shrinks, a throw sound plays, and at the end of the frame it is removed and destroyed through the pool.</summary>
public class ZPETrash : ZPBehaviour
{
    const float ShrinkPerSecond = 0.14f;

    public AudioClip? throwSound;

    ZPSocket? socket;
    readonly List<ZPDraggableObject> pending = new();

    protected internal override void Awake()
    {
        socket = GetComponent<ZPSocket>();
        if (socket == null) return;
        socket.OnBeforeReceivedObject += HandleBeforeReceived;
        socket.OnReceivedObject += HandleReceived;
    }

    void HandleBeforeReceived(object sender, ZPDraggableObject draggable) => StartRoutine(Shrink(draggable.Transform));

    IEnumerator Shrink(Transform item)
    {
        float f = 0f;
        while (f < 1f)
        {
            f += ShrinkPerSecond * GameTime.DeltaSeconds;
            if (item.IsDestroyed) yield break;
            item.LocalScale = Vector3.Lerp(item.LocalScale, Vector3.Zero, MathF.Min(f, 1f));
            yield return null;
        }
    }

    void HandleReceived(object sender, ZPDraggableObject draggable)
    {
        var entry = socket != null ? draggable.ContainsSocketTag(socket.socketTag) : null;
        // An item with its own enter sound plays that sound itself.
        if (throwSound != null && entry?.enterClip == null)
            ZPSoundManager.Instance?.Play(throwSound, 1f, 0f, false, false, null, false, false, 1f);
        StopAllRoutines();
        if (!pending.Contains(draggable)) pending.Add(draggable);
        StartRoutine(RemoveAtEndOfFrame());
    }

    IEnumerator RemoveAtEndOfFrame()
    {
        yield return WaitEndOfFrame.Instance;
        var items = pending.ToArray();
        pending.Clear();
        foreach (var item in items)
        {
            if (!item.IsAlive()) continue;
            socket?.Remove(item);
            item.DestroyMe();
        }
    }
}
