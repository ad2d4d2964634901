/*
 * Walks a behaviour class's base chain by reflection and condenses the hooks it overrides into a
 * HookMask, the flags Lifecycle tests when filling its frame lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

// Which per-frame hooks a behaviour class overrides, found once per class so the frame never reflects.
internal static class HookCache
{
    static readonly ConcurrentDictionary<Type, HookMask> _masks = new();

    /// <summary>
    /// Racing threads may both run Compute for one type; the mask depends on the type alone, so
    /// both get the same value.
    /// </summary>
    public static HookMask Get(Type type) => _masks.GetOrAdd(type, Compute);

    static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, nameof(Behaviour.Update))) mask |= HookMask.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) mask |= HookMask.LateUpdate;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) mask |= HookMask.FixedUpdate;
        // Three messages share one bit, so overriding only OnApplicationQuit also brings the pause
        // and focus calls.
        if (Overrides(type, nameof(Behaviour.OnApplicationPause)) || Overrides(type, nameof(Behaviour.OnApplicationFocus))
            || Overrides(type, nameof(Behaviour.OnApplicationQuit))) mask |= HookMask.AppMessages;
        return mask;
    }

    static bool Overrides(Type type, string name)
    {
        // Stops before Behaviour, whose own declarations would otherwise count as overrides.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // An override traces back to Behaviour's declaration; a same-named method declared
            // with "new" traces to itself and is not counted.
            if (method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
