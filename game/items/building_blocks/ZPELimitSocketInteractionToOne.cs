using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Makes its socket ignore every draggable while more than one is held over it.</summary>
public class ZPELimitSocketInteractionToOne : ScriptBehaviour
{
    ZPSocket? socket;

    protected internal override void Start()
    {
        socket = GetComponent<ZPSocket>();
        if (socket != null) socket.draggableIgnoreInterogations += CheckSocketForIgnore;
    }

    protected internal override void OnDestroy()
    {
        if (socket != null) socket.draggableIgnoreInterogations -= CheckSocketForIgnore;
    }

    public bool CheckSocketForIgnore(ZPDraggableObject draggable, Vector2 position) => socket != null && socket.GetSensedObjects().Count > 1;
}
