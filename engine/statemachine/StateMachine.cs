using Engine.Scene;

namespace Engine.StateMachine;

/// <summary>
/// A small state machine on a scene object. Starts in <see cref="StartState"/> at the start hook; events sent
/// while a hook runs are queued and taken in order once it returns, so an action never re-enters the machine.
/// An event the active state has no transition for is dropped.
/// </summary>
public sealed partial class StateMachine : ScriptBehaviour
{
    readonly List<FsmState> _states = new();
    readonly Queue<string> _pending = new();
    // Run-time state: a copy of the object starts a machine of its own, never the original's state.
    [NonSerialized] FsmState? _active;
    bool _preprocessed;
    bool _busy;

    public string StartState { get; set; } = "";

    public FsmState? ActiveState => _active;

    public IReadOnlyList<FsmState> States => _states;

    public FsmState AddState(string name)
    {
        var state = new FsmState(name);
        _states.Add(state);
        return state;
    }

    public FsmState? GetState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    protected internal override void Start()
    {
        Preprocess();
        var first = TakeRestoredState() ?? GetState(StartState) ?? (_states.Count > 0 ? _states[0] : null);
        if (first != null) Run(() => Enter(first));
    }

    /// <summary>Drops every state and variable: what a description that cannot be read leaves.</summary>
    internal void Clear()
    {
        _states.Clear();
        var v = Variables;
        v.Floats.Clear(); v.Ints.Clear(); v.Bools.Clear(); v.Strings.Clear();
        v.GameObjects.Clear(); v.Objects.Clear(); v.Arrays.Clear();
    }

    void Preprocess()
    {
        if (_preprocessed) return;
        _preprocessed = true;
        foreach (var state in _states)
            foreach (var action in state.Actions)
            {
                action.Fsm = this;
                action.OnPreprocess();
            }
    }

    protected internal override void Update()
    {
        if (_active == null) return;
        var state = _active;
        Run(() =>
        {
            foreach (var action in state.Actions)
            {
                if (_active != state) break;
                if (!action.Finished) action.OnUpdate();
            }
        });
    }

    /// <summary>Raised with every event name sent to the machine, before its transition is looked up.</summary>
    public event Action<string>? EventSent;

    /// <summary>Takes the active state's transition for the event, leaving and entering states.</summary>
    public void SendEvent(string eventName)
    {
        EventSent?.Invoke(eventName);
        _pending.Enqueue(eventName);
        if (!_busy) Run(static () => { });
    }

    void Run(Action body)
    {
        _busy = true;
        try
        {
            body();
            while (_pending.Count > 0)
            {
                string name = _pending.Dequeue();
                if (_active != null && _active.Transitions.TryGetValue(name, out var target) && GetState(target) is { } next)
                {
                    Exit(_active);
                    Enter(next);
                }
            }
        }
        finally { _busy = false; }
    }

    void Enter(FsmState state)
    {
        _active = state;
        foreach (var action in state.Actions)
        {
            action.Fsm = this;
            action.BeginVisit();
        }
        foreach (var action in state.Actions) action.OnEnter();
    }

    void Exit(FsmState state)
    {
        foreach (var action in state.Actions) action.OnExit();
        _active = null;
    }
}
