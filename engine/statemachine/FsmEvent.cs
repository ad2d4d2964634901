namespace Engine.StateMachine;

/// <summary>A named event of a state machine; transitions are looked up by its name.</summary>
public sealed class FsmEvent
{
    public string Name { get; }

    public FsmEvent(string name) => Name = name;

    public override string ToString() => Name;
}
