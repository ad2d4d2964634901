using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// The room safe: its socket takes only money, known by its name. A plain engine behaviour, so its saved record
/// holds its enabled flag only.
/// </summary>
public class ZPCHotelSafe : ScriptBehaviour
{
    static readonly string[] MoneyWords = ["Money", "Cash", "cash", "money"];

    ZPSocket? socket;

    protected internal override void Start()
    {
        socket = GetComponent<ZPSocket>();
        if (socket != null) socket.draggableIgnoreInterogations += IgnoreDraggable;
    }

    protected internal override void OnDestroy()
    {
        if (socket != null) socket.draggableIgnoreInterogations -= IgnoreDraggable;
    }

    bool IgnoreDraggable(ZPDraggableObject draggable, Vector2 position)
    {
        foreach (var word in MoneyWords)
            if (draggable.Name.Contains(word, StringComparison.Ordinal)) return false;
        return true;
    }
}
