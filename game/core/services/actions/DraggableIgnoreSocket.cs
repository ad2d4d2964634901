using Engine.StateMachine;

namespace Zeparo.Core;

/// <summary>While its state is active, makes a draggable ignore the sockets that <see cref="ignore"/> names.</summary>
public class DraggableIgnoreSocket : FsmAction
{
    public FsmObject draggable = new() { ObjectType = typeof(ZPDraggableObject) };
    public FsmObject socket = new() { ObjectType = typeof(ZPSocket) };
    public FsmEvent? onIgnoredObject;
    public IgnoreOptions ignore = new();

    ZPDraggableObject? Held => !draggable.IsNone ? draggable.Value as ZPDraggableObject : null;

    // Not finished on purpose: the state stays busy until a transition leaves it.
    public override void OnEnter()
    {
        if (Held is { } d) d.socketIgnoreInterogations += ShouldIgnoreSocket;
    }

    public override void OnExit()
    {
        if (Held is { } d) d.socketIgnoreInterogations -= ShouldIgnoreSocket;
    }

    public bool ShouldIgnoreSocket(ZPSocket sock)
    {
        if (onIgnoredObject != null) SendEvent(onIgnoredObject);
        if (!socket.IsNone) socket.Value = sock;
        return ignore.ShouldIgnore(sock.SceneObject);
    }
}
