using Engine.Time;

namespace Engine.StateMachine;

/// <summary>Sends <see cref="finishEvent"/> once <see cref="time"/> seconds of game time have passed in its state.</summary>
public class Wait : FsmAction
{
    public FsmFloat time = new() { Value = 1f };
    public FsmEvent? finishEvent;

    float _elapsed;

    public override void OnEnter()
    {
        _elapsed = 0f;
        if (time.Value <= 0f) Done();
    }

    public override void OnUpdate()
    {
        _elapsed += GameTime.DeltaSeconds;
        if (_elapsed >= time.Value) Done();
    }

    void Done()
    {
        Finish();
        SendEvent(finishEvent);
    }
}
