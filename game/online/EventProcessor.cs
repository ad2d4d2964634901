using Engine;
using Engine.Host;
using Engine.Scene;
using FastSerializer;

namespace Zeparo.Custom;

// The online services' way onto the main thread. SDK completions arrive on worker threads; they queue
// actions here, and each frame the queue is moved out under the lock and run outside it, so an action
// may queue more (they run next frame) and no thread ever waits on a running action. An action that
// throws ends the frame's run; the engine logs it, and the rest run first next frame.
[IgnoreFastSerialize]
public class EventProcessor : ScriptBehaviour
{
    /// <summary>The queue that callers use: the one created last.</summary>
    public static EventProcessor? instance;

    static int _warnedNoQueue;

    readonly object m_queueLock = new();
    readonly Queue<Action> m_queuedEvents = new();
    readonly Queue<Action> m_executingEvents = new();
    bool _destroyed;

    static EventProcessor() => EngineRuntime.OnReset(static () =>
    {
        instance = null;
        _warnedNoQueue = 0;
    });

    /// <summary>Queues an action to run once on the main thread, next time the queue runs; any thread.</summary>
    public void QueueEvent(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (m_queueLock)
        {
            // A destroyed queue never runs again; holding on to the action would only keep its target alive.
            if (_destroyed) return;
            m_queuedEvents.Enqueue(action);
        }
    }

    /// <summary>
    /// Queues on the current queue; without one (a scene started without the loading scene) the action is
    /// dropped and that is logged once, instead of failing on the worker thread that called.
    /// </summary>
    internal static void Post(Action action)
    {
        var queue = Volatile.Read(ref instance);
        if (queue == null || queue.IsDestroyed)
        {
            if (Interlocked.Exchange(ref _warnedNoQueue, 1) == 0)
                Log.Warn("### EVENT PROCESSOR: no action queue in the scene; actions for the main thread are dropped");
            return;
        }
        queue.QueueEvent(action);
    }

    protected internal override void Awake()
    {
        Volatile.Write(ref instance, this);
        Interlocked.Exchange(ref _warnedNoQueue, 0);
    }

    protected internal override void Update()
    {
        MoveQueuedEventsToExecuting();
        while (m_executingEvents.Count > 0)
        {
            var action = m_executingEvents.Dequeue();
            action();
        }
    }

    void MoveQueuedEventsToExecuting()
    {
        lock (m_queueLock)
            while (m_queuedEvents.Count > 0) m_executingEvents.Enqueue(m_queuedEvents.Dequeue());
    }

    protected internal override void OnDestroy()
    {
        lock (m_queueLock)
        {
            _destroyed = true;
            m_queuedEvents.Clear();
        }
        m_executingEvents.Clear();
    }
}
