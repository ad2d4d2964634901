/*
 * Calls its listeners with one value in the order they were added, logging an exception from one
 * and going on to the next.
 */
namespace Engine.UI;

/// <summary>A list of callbacks with one argument (a toggle's new state, a slider's value).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) { if (listener != null) _listeners.Add(listener); }
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke(T value)
    {
        // Count is read anew each round, so a listener added during the call runs too.
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](value); }
            catch (Exception ex) { Log.Error($"### UI: {ex.GetType().Name} in a listener: {ex.Message}\n{ex.StackTrace}"); }
        }
    }
}
