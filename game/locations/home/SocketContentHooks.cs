using Zeparo.Core;

namespace Zeparo.Custom;

// A socket's hooks on what it receives and what it lets go of, a removal and a discard alike; taken off that
// same socket later.
internal sealed class SocketContentHooks
{
    ZPSocket? socket;
    ZPBehaviour.DelegateDraggable? received;
    ZPBehaviour.DelegateDraggable? letGo;

    /// <summary>Hooks the two handlers to <paramref name="on"/>; none for a missing socket.</summary>
    public void Hook(ZPSocket? on, ZPBehaviour.DelegateDraggable onReceived, ZPBehaviour.DelegateDraggable onLetGo)
    {
        if (on == null) return;
        socket = on;
        received = onReceived;
        letGo = onLetGo;
        on.OnReceivedObject += received;
        on.OnRemovedObject += letGo;
        on.OnDiscardObject += letGo;
    }

    public void Unhook()
    {
        if (socket == null) return;
        socket.OnReceivedObject -= received;
        socket.OnRemovedObject -= letGo;
        socket.OnDiscardObject -= letGo;
        socket = null;
    }
}
