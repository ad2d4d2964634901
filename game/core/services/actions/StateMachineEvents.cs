using Engine.Scene;
using Engine.StateMachine;

namespace Zeparo.Core;

/// <summary>
/// Lets the state machine on the same object take the framework's named events ("OnPointerDown", "OnPointerUp",
/// "OnPointerTap"): draggables and clickables send them to the <see cref="IStateMachine"/> of their object.
/// </summary>
public class StateMachineEvents : ScriptBehaviour, IStateMachine
{
    StateMachine? _machine;

    public void SendEvent(string eventName)
    {
        _machine ??= GetComponent<StateMachine>();
        _machine?.SendEvent(eventName);
    }
}
