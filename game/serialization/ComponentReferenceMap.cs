using Engine.Host;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// Stored instance ID to re-created component, for the one tree being loaded. The tree loader fills it while it
/// rebuilds objects and clears it before the next tree; readers only look up.
/// </summary>
public static class ComponentReferenceMap
{
    static readonly Dictionary<int, Component> _map = new();

    static ComponentReferenceMap() => EngineRuntime.OnReset(Clear);

    /// <summary>Read-only view of the current load's map.</summary>
    public static IReadOnlyDictionary<int, Component> View => _map;

    public static void Add(int storedId, Component component) => _map[storedId] = component;

    /// <summary>False when the ID is already mapped (a damaged file), leaving the first mapping.</summary>
    public static bool TryAdd(int storedId, Component component) => _map.TryAdd(storedId, component);

    /// <summary>The component mapped to the stored ID, or null when the tree defined none.</summary>
    public static Component? Resolve(int storedId) =>
        storedId != 0 && _map.TryGetValue(storedId, out var c) ? c : null;

    public static void Clear() => _map.Clear();

    /// <summary>Empties the map and makes room for <paramref name="capacity"/> entries, so a load never grows it.</summary>
    public static void Begin(int capacity)
    {
        _map.Clear();
        _map.EnsureCapacity(capacity);
    }
}
