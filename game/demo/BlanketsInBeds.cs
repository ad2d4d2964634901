using System.Runtime.CompilerServices;
using Engine.Scene;
using Zeparo.Core;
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
            var draggable = blanket.GetComponent<ZPDraggableObject>();
            // Held, it keeps the folded look its pick-up gave it.
            if (draggable == null || draggable.IsMoving) continue;
            bool inBed = InBed(blanket, draggable);
            var last = _inBed.GetValue(blanket, _ => new StrongBox<bool>(false));
            // Looked at, not only followed: picked up and laid back between two looks it still spreads again.
            bool spread = draggable.Sprites?.MainSprite?.Sprite == blanket.sprite1;
            if (inBed && !spread) blanket.SetState(1);
            else if (!inBed && last.Value) blanket.SetState(0);
            last.Value = inBed;
        }
    }

    static bool InBed(ZPCBlanket blanket, ZPDraggableObject draggable)
    {
        var socket = draggable.CurrentSocketParent;
        return socket?.socketTag != null && blanket.socketType != null && socket.socketTag.name == blanket.socketType.name;
    }
}
