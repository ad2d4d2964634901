namespace Engine.StateMachine;

/// <summary>A machine's variables by kind, each list in declared order.</summary>
public sealed class FsmVariableLists
{
    public List<FsmFloat> Floats { get; } = new();
    public List<FsmInt> Ints { get; } = new();
    public List<FsmBool> Bools { get; } = new();
    public List<FsmString> Strings { get; } = new();
    public List<FsmGameObject> GameObjects { get; } = new();
    public List<FsmObject> Objects { get; } = new();
    public List<FsmArray> Arrays { get; } = new();
}
