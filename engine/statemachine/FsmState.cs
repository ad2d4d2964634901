namespace Engine.StateMachine;

/// <summary>A state: its actions in order and its transitions, each an event name leading to a state name.</summary>
public sealed class FsmState
{
    public string Name { get; }
    public List<FsmAction> Actions { get; } = new();
    public Dictionary<string, string> Transitions { get; } = new(StringComparer.Ordinal);

    public FsmState(string name) => Name = name;

    public FsmState Add(FsmAction action)
    {
        Actions.Add(action);
        return this;
    }

    public FsmState On(string eventName, string targetState)
    {
        Transitions[eventName] = targetState;
        return this;
    }
}
