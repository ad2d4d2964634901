namespace Engine.StateMachine;

/// <summary>An object variable with a declared object type (a component class, say).</summary>
public sealed class FsmObject : FsmVariable
{
    object? _value;

    public Type ObjectType { get; set; } = typeof(object);

    public override Type ValueType => ObjectType;

    public object? Value
    {
        get => _value is Scene.EngineObject e && e.IsDestroyed ? null : _value;
        set => RawValue = value;
    }

    public override object? RawValue
    {
        get => Value;
        set { if (value == null || ObjectType.IsInstanceOfType(value)) _value = value; }
    }
}
