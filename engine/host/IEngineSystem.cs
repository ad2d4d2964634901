namespace Engine.Host;

/// <summary>
/// An engine service that takes part in the frame (physics, animation, drawing, UI events).
/// Every method is optional; the loop calls them in the frame order on the main thread.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first within each phase.</summary>
    int Order => 0;
    /// <summary>After input is read, before any fixed step.</summary>
    void OnInput() { }
    /// <summary>Once per fixed step, after the fixed-step hooks of behaviours.</summary>
    void OnFixedStep(float fixedDeltaSeconds) { }
    /// <summary>After the per-frame hooks and routines, before the late per-frame hooks.</summary>
    void OnUpdate() { }
    /// <summary>After the late per-frame hooks, before drawing.</summary>
    void OnLateUpdate() { }
    /// <summary>Draws the frame; the backend presents it right after.</summary>
    void OnDraw() { }
    /// <summary>Drops all state; the engine is being reset (tests, a new host).</summary>
    void OnReset() { }
}
