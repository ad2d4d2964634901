namespace Engine.StateMachine;

/// <summary>A variable of any type, with its value type declared when it is made.</summary>
public sealed class FsmVar : FsmVariable
{
    readonly Type _type;
    object? _value;

    public FsmVar(Type valueType) => _type = valueType;

    public override Type ValueType => _type;

    public override object? RawValue
    {
        get => _value;
        set { if (value == null || _type.IsInstanceOfType(value)) _value = value; }
    }
}
