using System.Runtime.CompilerServices;
using Engine.Scene;
using Zeparo.Custom.Hotel;

namespace Playrooms.Demo;

/// <summary>
/// Spreads a blanket over a bed when it is laid in a socket of its own kind, and folds it back when it leaves: the
/// blanket only changes its look when told. It lives outside the saved rooms, so it looks the blankets up: a room
/// loaded from a save brings new ones.
/// </summary>
public class BlanketsInBeds : ScriptBehaviour
{
    const float LookEverySeconds = 0.1f;
    float _wait;
    readonly ConditionalWeakTable<ZPCBlanket, StrongBox<bool>> _inBed = new();

    protected internal override void Update()
    {
        _wait -= Engine.Time.GameTime.DeltaSeconds;
        if (_wait > 0f) return;
        _wait = LookEverySeconds;
        foreach (var blanket in SceneObject.FindObjectsOfType<ZPCBlanket>())
        {
            bool inBed = InBed(blanket);
            var last = _inBed.GetValue(blanket, _ => new StrongBox<bool>(false));
            if (last.Value == inBed) continue;
            last.Value = inBed;
            blanket.SetState(inBed ? 1 : 0);
        }
    }

    static bool InBed(ZPCBlanket blanket)
    {
        var socket = blanket.GetComponent<Zeparo.Core.ZPDraggableObject>()?.CurrentSocketParent;
        return socket?.socketTag != null && blanket.socketType != null && socket.socketTag.name == blanket.socketType.name;
    }
}
