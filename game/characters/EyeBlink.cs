using Engine;
using Engine.Scene;

namespace Zeparo.Custom;

// The blink characters and pets share: eyes open for five to ten seconds, shut for a fifth of one, as the
// owner's delayed calls of its methods "OpenEyes" and "CloseEyes". Locked eyes keep their look while the
// rhythm runs on. A value, so that a copied figure copies the lock.
internal struct EyeBlink
{
    internal const string OpenCall = "OpenEyes";
    internal const string CloseCall = "CloseEyes";

    public bool Locked;

    public readonly void Open(ScriptBehaviour owner, bool asleep, Action showOpen)
    {
        if (!asleep && !Locked) showOpen();
        owner.Invoke(CloseCall, Rand.Range(5, 10));
    }

    public readonly void Close(ScriptBehaviour owner, Action showClosed)
    {
        if (!Locked) showClosed();
        owner.Invoke(OpenCall, 0.2f);
    }

    /// <summary>Stops the rhythm; the caller starts it again with an open or a close.</summary>
    public static void Stop(ScriptBehaviour owner)
    {
        owner.CancelInvoke(OpenCall);
        owner.CancelInvoke(CloseCall);
    }

    /// <summary>Starts the rhythm again from <paramref name="first"/> (the owner's open or close), which still
    /// heeds the old lock, and then sets the new one.</summary>
    public void Restart(ScriptBehaviour owner, Action first, bool locked)
    {
        Stop(owner);
        first();
        Locked = locked;
    }
}
