namespace Engine.Scene;

// Runs the hooks of components in the order the game expects: creation, enable, start before the
// first per-frame hook, disable, destruction. Behaviours that are started, enabled and active sit in
// per-hook lists, so a frame calls exactly the hooks that exist and never reflects.
internal static class Lifecycle
{
    static readonly BehaviourList _updates = new(static b => b.UpdateSlot, static (b, s) => b.UpdateSlot = s);
    static readonly BehaviourList _lateUpdates = new(static b => b.LateUpdateSlot, static (b, s) => b.LateUpdateSlot = s);
    static readonly BehaviourList _fixedUpdates = new(static b => b.FixedUpdateSlot, static (b, s) => b.FixedUpdateSlot = s);
    static readonly List<Behaviour> _pendingStarts = new();
    static readonly List<EngineObject> _destroyQueue = new();
    static readonly List<(EngineObject Target, double DueSeconds)> _delayedDestroys = new();
    static readonly List<Component> _scratchComponents = new();

    public static int UpdateCount => _updates.Count;

    public static void OnComponentAdded(Component component)
    {
        var obj = component.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        Wake(component);
        if (component is Behaviour behaviour && behaviour.Enabled && !behaviour.IsDestroyed) Enable(behaviour);
    }

    static void Wake(Component component)
    {
        if (component.Awoken || component.IsDestroyed) return;
        component.Awoken = true;
        try { component.Awake(); }
        catch (Exception e) { LogHookException(e, "Awake", component); }
    }

    static void Enable(Behaviour behaviour)
    {
        if (behaviour.EnableHookRan || behaviour.IsDestroyed) return;
        behaviour.EnableHookRan = true;
        try { behaviour.OnEnable(); }
        catch (Exception e) { LogHookException(e, "OnEnable", behaviour); }
        if (!behaviour.EnableHookRan || behaviour.IsDestroyed) return;
        if (!behaviour.Started)
        {
            if (!behaviour.StartPending)
            {
                behaviour.StartPending = true;
                _pendingStarts.Add(behaviour);
            }
        }
        else AddToFrameLists(behaviour);
    }

    static void Disable(Behaviour behaviour)
    {
        if (!behaviour.EnableHookRan) return;
        behaviour.EnableHookRan = false;
        RemoveFromFrameLists(behaviour);
        try { behaviour.OnDisable(); }
        catch (Exception e) { LogHookException(e, "OnDisable", behaviour); }
    }

    static void AddToFrameLists(Behaviour behaviour)
    {
        var hooks = behaviour.Hooks;
        if ((hooks & HookMask.Update) != 0) _updates.Add(behaviour);
        if ((hooks & HookMask.LateUpdate) != 0) _lateUpdates.Add(behaviour);
        if ((hooks & HookMask.FixedUpdate) != 0) _fixedUpdates.Add(behaviour);
    }

    static void RemoveFromFrameLists(Behaviour behaviour)
    {
        _updates.Remove(behaviour);
        _lateUpdates.Remove(behaviour);
        _fixedUpdates.Remove(behaviour);
    }

    public static void OnEnabledChanged(Behaviour behaviour)
    {
        if (!behaviour.Awoken || !behaviour.SceneObject.ActiveInHierarchy) return;
        if (behaviour.Enabled) Enable(behaviour);
        else Disable(behaviour);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="obj"/> and runs the hooks of what changed.</summary>
    public static void RefreshActive(SceneObject obj)
    {
        // The whole subtree takes its new state before any hook runs, so a parent's creation hook already
        // sees its active children, as scripts expect.
        var changed = new List<SceneObject>();
        MarkActive(obj, changed);
        foreach (var node in changed) RunActiveHooks(node);
    }

    /// <summary>
    /// The creation hooks of a new scene's roots, run as <see cref="RefreshActive"/> runs them root by root, but
    /// able to stop between objects and go on in a later frame: a big scene's creation then need not hold one frame.
    /// </summary>
    internal sealed class ActiveWalk(IReadOnlyList<SceneObject> roots)
    {
        int _root;
        readonly List<SceneObject> _changed = new();
        int _node;

        /// <summary>Runs hooks until <paramref name="slice"/> has passed (at least one object's); true when all have run.</summary>
        public bool Step(TimeSpan slice)
        {
            long begun = System.Diagnostics.Stopwatch.GetTimestamp();
            while (true)
            {
                if (_node == _changed.Count)
                {
                    if (_root == roots.Count) return true;
                    _changed.Clear();
                    _node = 0;
                    MarkActive(roots[_root++], _changed);
                    continue;
                }
                RunActiveHooks(_changed[_node++]);
                if (System.Diagnostics.Stopwatch.GetElapsedTime(begun) >= slice) return _node == _changed.Count && _root == roots.Count;
            }
        }
    }

    static void MarkActive(SceneObject obj, List<SceneObject> changed)
    {
        var parent = obj.Transform.Parent;
        bool parentActive = parent == null || parent.SceneObject.ActiveInHierarchyCached;
        bool nowActive = obj.ActiveSelf && parentActive && !obj.IsDestroyed;
        if (nowActive == obj.ActiveInHierarchyCached) return;
        obj.ActiveInHierarchyCached = nowActive;
        changed.Add(obj);
        foreach (var child in obj.Transform.Children) MarkActive(child.SceneObject, changed);
    }

    static void RunActiveHooks(SceneObject obj)
    {
        // Snapshot: a hook may add or remove components or children.
        var components = obj.Components.ToArray();
        if (obj.ActiveInHierarchyCached)
        {
            foreach (var c in components)
            {
                if (c.IsDestroyed || !obj.ActiveInHierarchyCached) continue;
                Wake(c);
                if (c is Behaviour b && b.Enabled && obj.ActiveInHierarchyCached) Enable(b);
            }
        }
        else
        {
            foreach (var c in components)
            {
                if (c is not Behaviour b) continue;
                Disable(b);
                if (b is ScriptBehaviour script) script.OnObjectDeactivated();
            }
        }
    }

    /// <summary>Runs the start hooks due; called before the fixed and the per-frame phases.</summary>
    public static void FlushStarts()
    {
        for (int i = 0; i < _pendingStarts.Count; i++) RunStart(_pendingStarts[i]);
        _pendingStarts.Clear();
    }

    /// <summary>Runs the start hooks due, in order, until <paramref name="slice"/> has passed; true when none is left.</summary>
    public static bool FlushStarts(TimeSpan slice)
    {
        long begun = System.Diagnostics.Stopwatch.GetTimestamp();
        int ran = 0;
        while (ran < _pendingStarts.Count)
        {
            RunStart(_pendingStarts[ran++]);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(begun) >= slice) break;
        }
        _pendingStarts.RemoveRange(0, ran);
        return _pendingStarts.Count == 0;
    }

    static void RunStart(Behaviour b)
    {
        b.StartPending = false;
        if (b.IsDestroyed || !b.EnableHookRan || b.Started) return;
        b.Started = true;
        try { b.Start(); }
        catch (Exception e) { LogHookException(e, "Start", b); }
        if (b.EnableHookRan && !b.IsDestroyed) AddToFrameLists(b);
    }

    public static void RunFixedUpdates() => Run<FixedUpdateHook>(_fixedUpdates);

    public static void RunUpdates() => Run<UpdateHook>(_updates);

    public static void RunLateUpdates() => Run<LateUpdateHook>(_lateUpdates);

    // One copy of the loop per hook (struct type argument), so the hot loop has no hook test. The try
    // sits outside the loop: an exception logs, skips that behaviour and resumes after it.
    static void Run<THook>(BehaviourList list) where THook : struct, IHook
    {
        int count = list.Count;
        if (count == 0) return;
        list.BeginIteration();
        // A hook may run this list again (nested); the outer pass keeps its own cursor.
        int outerCursor = list.Cursor;
        int i = 0;
        while (i < count)
        {
            try { i = RunFrom<THook>(list, i, count); }
            catch (Exception e)
            {
                i = list.Cursor;
                if (list[i] is { } failed) LogHookException(e, default(THook).Name, failed);
                i++;
            }
        }
        list.Cursor = outerCursor;
        list.EndIteration();
    }

    static int RunFrom<THook>(BehaviourList list, int start, int count) where THook : struct, IHook
    {
        for (int i = start; i < count; i++)
        {
            // Read the array each time: a hook may add behaviours and so replace it.
            var b = list.Items[i];
            if (b == null) continue;
            list.Cursor = i;
            default(THook).Call(b);
        }
        return count;
    }

    interface IHook
    {
        string Name { get; }
        void Call(Behaviour b);
    }

    readonly struct UpdateHook : IHook
    {
        public string Name => "Update";
        public void Call(Behaviour b) => b.Update();
    }

    readonly struct LateUpdateHook : IHook
    {
        public string Name => "LateUpdate";
        public void Call(Behaviour b) => b.LateUpdate();
    }

    readonly struct FixedUpdateHook : IHook
    {
        public string Name => "FixedUpdate";
        public void Call(Behaviour b) => b.FixedUpdate();
    }

    public enum AppMessage { PauseOn, PauseOff, FocusOn, FocusOff, Quit }

    public static void SendAppMessage(AppMessage message)
    {
        var targets = new List<Behaviour>();
        foreach (var obj in SceneManager.AllObjects(includeInactive: false))
            foreach (var c in obj.Components)
                if (c is Behaviour b && b.Enabled && (b.Hooks & HookMask.AppMessages) != 0) targets.Add(b);
        foreach (var b in targets)
        {
            if (b.IsDestroyed) continue;
            try
            {
                switch (message)
                {
                    case AppMessage.PauseOn: b.OnApplicationPause(true); break;
                    case AppMessage.PauseOff: b.OnApplicationPause(false); break;
                    case AppMessage.FocusOn: b.OnApplicationFocus(true); break;
                    case AppMessage.FocusOff: b.OnApplicationFocus(false); break;
                    case AppMessage.Quit: b.OnApplicationQuit(); break;
                }
            }
            catch (Exception e) { LogHookException(e, message.ToString(), b); }
        }
    }

    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target == null || target.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((target, Time.GameTime.Seconds + delaySeconds));
            return;
        }
        if (target is SceneObject obj)
        {
            if (obj.PendingDestroy) return;
            obj.PendingDestroy = true;
        }
        _destroyQueue.Add(target);
    }

    /// <summary>Moves delayed destroys whose time has come into the end-of-frame queue.</summary>
    public static void CollectDueDestroys(double nowSeconds)
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].DueSeconds > nowSeconds) continue;
            var target = _delayedDestroys[i].Target;
            _delayedDestroys.RemoveAt(i);
            Destroy(target, 0f);
        }
    }

    public static void FlushDestroyed()
    {
        // Destruction hooks may destroy more; keep going until the queue stays empty.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    public static void DestroyNow(EngineObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        switch (target)
        {
            case Transform t: DestroyObject(t.SceneObject); break;
            case Component c: DestroyComponent(c); break;
            case SceneObject o: DestroyObject(o); break;
            default: target.IsDestroyed = true; break;
        }
    }

    static void DestroyComponent(Component component)
    {
        if (component is Behaviour b)
        {
            Disable(b);
            RemoveFromFrameLists(b);
        }
        if (component.Awoken)
        {
            try { component.OnDestroy(); }
            catch (Exception e) { LogHookException(e, "OnDestroy", component); }
        }
        component.IsDestroyed = true;
        if (component is ScriptBehaviour script) script.OnComponentDestroyed();
        component.SceneObject.RemoveComponentRaw(component);
    }

    static void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Disable the whole tree first (parent before children), then run destruction hooks.
        DisableTree(obj);
        DestroyTree(obj);
        obj.Transform.DetachForDestroy();
        obj.Scene?.RemoveRoot(obj);
    }

    static void DisableTree(SceneObject obj)
    {
        if (obj.ActiveInHierarchyCached)
        {
            foreach (var c in obj.Components.ToArray())
                if (c is Behaviour b)
                {
                    Disable(b);
                    if (b is ScriptBehaviour script) script.OnObjectDeactivated();
                }
        }
        foreach (var child in obj.Transform.Children.ToArray()) DisableTree(child.SceneObject);
    }

    static void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        _scratchComponents.Clear();
        foreach (var c in obj.Components) _scratchComponents.Add(c);
        var components = _scratchComponents.ToArray();
        foreach (var c in components)
        {
            if (c.IsDestroyed) continue;
            if (c is Behaviour b) RemoveFromFrameLists(b);
            if (c.Awoken)
            {
                try { c.OnDestroy(); }
                catch (Exception e) { LogHookException(e, "OnDestroy", c); }
            }
            c.IsDestroyed = true;
            if (c is ScriptBehaviour script) script.OnComponentDestroyed();
        }
        obj.ActiveInHierarchyCached = false;
        foreach (var child in obj.Transform.Children.ToArray()) DestroyTree(child.SceneObject);
    }

    public static void LogHookException(Exception e, string hook, Component component)
    {
        string name = component.IsAttached ? component.SceneObject.Name : "?";
        Log.Error($"### ENGINE: {e.GetType().Name} in {hook} of {name} ({component.GetType().FullName}): {e.Message}\n{e.StackTrace}");
    }

    public static void ResetAll()
    {
        _updates.Clear();
        _lateUpdates.Clear();
        _fixedUpdates.Clear();
        _pendingStarts.Clear();
        _destroyQueue.Clear();
        _delayedDestroys.Clear();
    }
}
