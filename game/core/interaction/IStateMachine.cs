namespace Zeparo.Core;

/// <summary>A state machine on a scene object that takes the framework's named pointer events.</summary>
public interface IStateMachine
{
    void SendEvent(string eventName);
}
