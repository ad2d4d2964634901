using Engine.Scene;

namespace Engine.StateMachine;

/// <summary>Names either the machine's owner or another scene object.</summary>
public sealed class FsmOwnerDefault
{
    public bool UseOwner { get; set; } = true;
    public SceneObject? GameObject { get; set; }

    public SceneObject? Resolve(StateMachine fsm) => UseOwner ? fsm.SceneObject : GameObject;
}
