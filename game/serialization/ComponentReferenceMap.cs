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

    public static void Add(int storedId, Component component) => _map[storedId] = component;

    /// <summary>The component mapped to the stored ID, or null when the tree defined none.</summary>
    public static Component? Resolve(int storedId) =>
        storedId != 0 && _map.TryGetValue(storedId, out var c) ? c : null;

    public static void Clear() => _map.Clear();
}
