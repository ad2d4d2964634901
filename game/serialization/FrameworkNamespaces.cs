using System;

namespace FastSerializer;

/// <summary>
/// The framework's namespaces and their sub-namespaces: saved records belong to them and the base-class walk stays
/// inside them. The build-time table generator compiles this file too, so both walks share one list.
/// </summary>
internal static class FrameworkNamespaces
{
    static readonly string[] Roots = ["Zeparo.Core", "Zeparo.Extensions", "Zeparo.Custom"];

    public static bool Contains(string? ns)
    {
        if (ns == null) return false;
        foreach (var root in Roots)
            if (ns == root || (ns.Length > root.Length && ns[root.Length] == '.' && ns.StartsWith(root, StringComparison.Ordinal)))
                return true;
        return false;
    }
}
