/*
 * Makes toggles exclusive: they register through their Group setter, call NotifyOn when going on,
 * and ask IsLastOn before going off.
 */
using Engine.Scene;

namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    internal void Add(Toggle toggle) { if (!_toggles.Contains(toggle)) _toggles.Add(toggle); }
    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyOn(Toggle on)
    {
        // Iterates a copy, as switching a toggle off runs listeners that may change the group.
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.IsOn = false;
    }

    internal bool IsLastOn(Toggle toggle)
    {
        foreach (var t in _toggles) if (t != toggle && t.IsOn) return false;
        return true;
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles) if (t.IsOn) return true;
        return false;
    }
}
