namespace Engine.StateMachine;

/// <summary>A variable of a machine. An unset one (<see cref="IsNone"/>) stands for "not given" in an action's settings.</summary>
public abstract class FsmVariable
{
    public string Name { get; set; } = "";
    public bool IsNone { get; set; }

    /// <summary>The declared type of the value.</summary>
    public abstract Type ValueType { get; }

    /// <summary>The value boxed; setting a value the declared type does not accept is ignored.</summary>
    public abstract object? RawValue { get; set; }
}

/// <summary>A typed variable.</summary>
public class FsmVariable<T> : FsmVariable
{
    public T Value = default!;

    public override Type ValueType => typeof(T);

    public override object? RawValue
    {
        get => Value;
        set { if (value is T t) Value = t; else if (value == null && default(T) == null) Value = default!; }
    }
}

public sealed class FsmInt : FsmVariable<int> { }
public sealed class FsmFloat : FsmVariable<float> { }
public sealed class FsmBool : FsmVariable<bool> { }
public sealed class FsmString : FsmVariable<string> { public FsmString() => Value = ""; }
