using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Time;

namespace Engine.Scene;

/// <summary>
/// Base of game scripts: the life-cycle hooks plus timed routines and delayed invocation by method name.
/// Routines end when the object is deactivated or destroyed; delayed invocations run on while it is
/// inactive and end when it is destroyed. Other engine services add their message hooks in partial files.
/// </summary>
public abstract partial class ScriptBehaviour : Behaviour, ScriptBehaviourRoutines
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> _methods = new();
    List<Routine>? _routines;

    /// <summary>Starts a routine now (it runs to its first yield at once); logs and returns a finished one when inactive.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Warn($"### ROUTINES: cannot start a routine on inactive {SceneObject.Name}");
            var done = new Routine(Empty(), this);
            done.Stop();
            return done;
        }
        var started = Scheduling.Behaviours.Start(routine, this);
        if (!started.IsDone) (_routines ??= new List<Routine>(2)).Add(started);
        return started;
    }

    static IEnumerator Empty() { yield break; }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || !ReferenceEquals(routine.Owner, this)) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (_routines == null) return;
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }

    void ScriptBehaviourRoutines.Forget(Routine routine) => _routines?.Remove(routine);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after scaled seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) => Schedule(methodName, delaySeconds, 0f);

    /// <summary>Calls the method after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds)
    {
        if (repeatSeconds <= 0f)
        {
            Log.Warn($"### INVOKE: repeat interval {repeatSeconds} for {methodName} on {Name}; calling once");
            repeatSeconds = 0f;
        }
        Schedule(methodName, delaySeconds, repeatSeconds);
    }

    public void CancelInvoke() => Scheduling.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => Scheduling.Invokes.Cancel(this, methodName);
    public bool IsInvoking() => Scheduling.Invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Scheduling.Invokes.IsInvoking(this, methodName);

    void Schedule(string methodName, float delaySeconds, float repeatSeconds)
    {
        if (IsDestroyed) return;
        var method = _methods.GetOrAdd((GetType(), methodName), static key => FindMethod(key.Item1, key.Item2));
        if (method == null)
        {
            Log.Warn($"### INVOKE: {GetType().Name} has no parameterless method \"{methodName}\"");
            return;
        }
        var call = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        Scheduling.Invokes.Schedule(this, methodName, call, delaySeconds, repeatSeconds);
    }

    static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) return m;
        }
        return null;
    }

    internal void OnObjectDeactivated() => StopAllRoutines();

    internal void OnComponentDestroyed()
    {
        StopAllRoutines();
        Scheduling.Invokes.Cancel(this, null);
    }
}
