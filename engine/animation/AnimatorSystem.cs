/*
 * Advances registered animators by elapsed time, picking the clock from each one's update mode.
 * The first Register call adds the shared instance to the engine runtime. OnUpdate then serves the
 * frame-based modes and OnFixedStep serves AnimatePhysics, so a given mode is handled in only one
 * of the two. Both go through Run, which logs an exception so the loop can go on to the next
 * animator.
 */
using Engine.Host;
using Engine.Time;

namespace Engine.Animation;

// Advances animators after the per-frame hooks (scaled or unscaled time) or in each fixed step.
internal sealed class AnimatorSystem : IEngineSystem
{
    public static readonly AnimatorSystem Instance = new();
    readonly List<Animator> _animators = new();
    bool _registered;

    public int Order => 50;

    public void Register(Animator animator)
    {
        if (!_registered) { EngineRuntime.AddSystem(this); _registered = true; }
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    public void Unregister(Animator animator) => _animators.Remove(animator);

    public void OnUpdate()
    {
        // Indexing against a freshly read Count lets Advance register or unregister animators
        // during the loop; a foreach would throw once the list changed.
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.UpdateMode == AnimatorUpdateMode.AnimatePhysics) continue;
            Run(a, a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? GameTime.UnscaledDeltaSeconds : GameTime.DeltaSeconds);
        }
    }

    public void OnFixedStep(float fixedDeltaSeconds)
    {
        for (int i = 0; i < _animators.Count; i++)
            if (_animators[i].UpdateMode == AnimatorUpdateMode.AnimatePhysics) Run(_animators[i], fixedDeltaSeconds);
    }

    static void Run(Animator a, float dt)
    {
        try { a.Advance(dt); }
        catch (Exception ex) { Log.Error($"### ANIMATOR: {ex.GetType().Name} animating {a.Name}: {ex.Message}\n{ex.StackTrace}"); }
    }

    public void OnReset() => _animators.Clear();
}
