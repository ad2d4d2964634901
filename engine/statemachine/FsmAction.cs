namespace Engine.StateMachine;

/// <summary>
/// One step of a state. The machine calls <see cref="OnPreprocess"/> once before it first enters any state,
/// then per visit <see cref="OnEnter"/>, <see cref="OnUpdate"/> every frame until the action finishes, and
/// <see cref="OnExit"/> when the state is left. <see cref="Reset"/> and <see cref="ErrorCheck"/> are the editor's.
/// </summary>
public abstract class FsmAction
{
    /// <summary>The machine running this action; set before any hook runs.</summary>
    public StateMachine Fsm { get; internal set; } = null!;

    public Scene.SceneObject Owner => Fsm.SceneObject;

    public bool Finished { get; private set; }

    public virtual void Reset() { }
    public virtual void OnPreprocess() { }
    public virtual void OnEnter() { }
    public virtual void OnUpdate() { }
    public virtual void OnExit() { }

    /// <summary>A problem with the settings, or null when there is none.</summary>
    public virtual string? ErrorCheck() => null;

    /// <summary>Stops the per-frame hook for the rest of this visit of the state.</summary>
    public void Finish() => Finished = true;

    internal void BeginVisit() => Finished = false;

    public void SendEvent(FsmEvent? fsmEvent)
    {
        if (fsmEvent != null) Fsm.SendEvent(fsmEvent.Name);
    }

    /// <summary>Logs an error against this action, naming the machine's object and the action's class.</summary>
    public void LogError(string message) => Log.Error($"### FSM: {Owner.Name} {GetType().Name}: {message}");

    /// <summary>Logs a warning against this action, named like <see cref="LogError"/>.</summary>
    public void LogWarning(string message) => Log.Warn($"### FSM: {Owner.Name} {GetType().Name}: {message}");
}
