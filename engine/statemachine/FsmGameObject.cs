using Engine.Scene;

namespace Engine.StateMachine;

/// <summary>A variable holding a scene object or nothing; a destroyed object reads as nothing.</summary>
public sealed class FsmGameObject : FsmVariable
{
    SceneObject? _value;

    public SceneObject? Value
    {
        get => _value.IsAlive() ? _value : null;
        set => _value = value;
    }

    public override Type ValueType => typeof(SceneObject);

    public override object? RawValue
    {
        get => Value;
        set { if (value == null || value is SceneObject) _value = (SceneObject?)value; }
    }
}
