namespace Engine.StateMachine;

/// <summary>The plain data of a machine that its saved JSON text holds: name, start state, and its variables
/// (declarations of every kind, values of the number, flag and text ones).</summary>
[Serializable]
public sealed class FsmDescription
{
    public string name = "";
    public string startState = "";
    public List<FsmStoredValue> values = new();
}
