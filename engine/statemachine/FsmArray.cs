namespace Engine.StateMachine;

/// <summary>An array variable: a list of values of one element type.</summary>
public sealed class FsmArray : FsmVariable
{
    public Type ElementType { get; set; } = typeof(object);
    public object?[] Values { get; set; } = [];

    public override Type ValueType => typeof(object[]);

    public int Length => Values.Length;

    public override object? RawValue
    {
        get => Values;
        set { if (value is object?[] values) Values = values; }
    }
}
