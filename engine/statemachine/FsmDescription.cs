namespace Engine.StateMachine;

/// <summary>The plain data of a machine that its saved JSON text holds: name, start state, its variables
/// (declarations of every kind, values of the number, flag and text ones) and, for a machine read from a scene,
/// the text it was read from, so a restore can build its states and actions again.</summary>
[Serializable]
public sealed class FsmDescription
{
    public string name = "";
    public string startState = "";
    public List<FsmStoredValue> values = new();
    public string definition = "";
}
