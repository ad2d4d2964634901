namespace Engine.StateMachine;

/// <summary>
/// One variable as saved: its kind ("float", "int", "bool", "string", "gameObject", "object", "array"), its name,
/// its value in invariant text form (numbers, flags, texts), and for objects and arrays the full name of the
/// declared type and the length.
/// </summary>
[Serializable]
public sealed class FsmStoredValue
{
    public string kind = "";
    public string name = "";
    public string text = "";
    public string type = "";
    public int length;
}
