/*
 * Hooks a filter into a socket's draggable check on entry and unhooks it on exit; the answer
 * itself comes from the ignore options.
 */
using System.Numerics;
using Engine.StateMachine;

namespace Zeparo.Core;

/// <summary>While its state is active, makes a socket ignore the draggables that <see cref="ignore"/> names.</summary>
public class SocketIgnoreDraggable : FsmAction
{
    public FsmObject socket = new() { ObjectType = typeof(ZPSocket) };
    public FsmObject draggable = new() { ObjectType = typeof(ZPDraggableObject) };
    public FsmEvent? onIgnoredObject;
    public IgnoreOptions ignore = new();

    /// <summary>
    /// Null when the variable is unset or holds something other than a socket; enter and exit then
    /// leave the subscription alone.
    /// </summary>
    ZPSocket? Held => !socket.IsNone ? socket.Value as ZPSocket : null;

    public override void OnEnter()
    {
        if (Held is { } s) s.draggableIgnoreInterogations += ShouldIgnoreSocket;
        Finish();
    }

    public override void OnExit()
    {
        if (Held is { } s) s.draggableIgnoreInterogations -= ShouldIgnoreSocket;
    }

    public bool ShouldIgnoreSocket(ZPDraggableObject dragg, Vector2 position)
    {
        if (onIgnoredObject != null) SendEvent(onIgnoredObject);
        // Written before the options are consulted, so it holds the last draggable asked about,
        // whatever the answer.
        if (!draggable.IsNone) draggable.Value = dragg;
        return ignore.ShouldIgnore(dragg.SceneObject);
    }
}
