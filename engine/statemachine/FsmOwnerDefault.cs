using Engine.Scene;

namespace Engine.StateMachine;

/// <summary>Names either the machine's owner or another scene object, given directly or held by a variable.</summary>
public sealed class FsmOwnerDefault
{
    SceneObject? _gameObject;

    public bool UseOwner { get; set; } = true;

    /// <summary>When set, the other object is whatever this variable holds at the time it is asked for.</summary>
    public FsmGameObject? Variable { get; set; }

    public SceneObject? GameObject
    {
        get => Variable != null ? Variable.Value : _gameObject;
        set
        {
            if (Variable != null) Variable.Value = value;
            else _gameObject = value;
        }
    }

    public SceneObject? Resolve(StateMachine fsm) => UseOwner ? fsm.SceneObject : GameObject;
}
