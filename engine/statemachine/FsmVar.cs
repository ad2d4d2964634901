namespace Engine.StateMachine;

/// <summary>
/// A variable of any type: either one with its own value of a type declared when it is made, or a view of
/// another variable that reads and writes that variable's value.
/// </summary>
public sealed class FsmVar : FsmVariable
{
    readonly Type _type;
    readonly FsmVariable? _target;
    object? _value;

    public FsmVar(Type valueType) => _type = valueType;

    public FsmVar(FsmVariable target)
    {
        _target = target;
        _type = target.ValueType;
        Name = target.Name;
    }

    /// <summary>The variable this one is a view of, or null when it holds its own value.</summary>
    public FsmVariable? Target => _target;

    public override Type ValueType => _type;

    public override object? RawValue
    {
        get => _target != null ? _target.RawValue : _value;
        set
        {
            if (_target != null) _target.RawValue = value;
            else if (value == null || _type.IsInstanceOfType(value)) _value = value;
        }
    }
}
