using Engine.Scene;

namespace Engine.StateMachine;

/// <summary>Shows or hides an object when its state is entered; with <see cref="resetOnExit"/> it is put back on leaving.</summary>
public class SetObjectActive : FsmAction
{
    public FsmOwnerDefault gameObject = new();
    public FsmBool active = new() { Value = true };
    public bool resetOnExit;

    SceneObject? _changed;

    public override void OnEnter()
    {
        _changed = gameObject.Resolve(Fsm);
        _changed?.SetActive(active.Value);
        Finish();
    }

    public override void OnExit()
    {
        if (resetOnExit && _changed.IsAlive()) _changed!.SetActive(!active.Value);
        _changed = null;
    }
}
