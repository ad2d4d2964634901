namespace Engine.UI;

/// <summary>A list of callbacks a widget raises (a button's click); a throwing callback is logged and the rest still run.</summary>
public sealed class UiEvent
{
    readonly List<Action> _listeners = new();

    public void AddListener(Action listener) { if (listener != null) _listeners.Add(listener); }
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](); }
            catch (Exception ex) { Log.Error($"### UI: {ex.GetType().Name} in a listener: {ex.Message}\n{ex.StackTrace}"); }
        }
    }
}
