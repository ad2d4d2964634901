using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace SavedTypes.Generator;

/// <summary>The names the runtime gives a type (namespace, full name, short name), worked out from its symbol.</summary>
internal static class ReflectionNames
{
    /// <summary>The namespace as the runtime reports it: the outermost type's, an array's element's; null for the global one.</summary>
    public static string? Namespace(ITypeSymbol t)
    {
        while (t is IArrayTypeSymbol array) t = array.ElementType;
        while (t.ContainingType != null) t = t.ContainingType;
        var ns = t.ContainingNamespace;
        return ns == null || ns.IsGlobalNamespace ? null : ns.ToDisplayString();
    }

    /// <summary>The full name of a named type's definition: namespace, ".", containing types joined by "+", arity kept.</summary>
    public static string FullName(INamedTypeSymbol t)
    {
        t = t.OriginalDefinition;
        var parts = new List<string>();
        for (var c = t; c != null; c = c.ContainingType) parts.Add(c.MetadataName);
        parts.Reverse();
        string name = string.Join("+", parts);
        var ns = Namespace(t);
        return ns == null ? name : ns + "." + name;
    }

    /// <summary>The runtime's short name: arity kept ("List`1"), arrays with their brackets.</summary>
    public static string Name(ITypeSymbol t) => t is IArrayTypeSymbol array ? Name(array.ElementType) + "[]" : t.MetadataName;

    /// <summary>Whether the runtime sees a generic type: one with parameters of its own or inside a generic type.</summary>
    public static bool IsGeneric(INamedTypeSymbol t)
    {
        for (var c = t; c != null; c = c.ContainingType)
            if (c.Arity > 0) return true;
        return false;
    }

    /// <summary>The serializer's 32-bit string hash over UTF-16 units.</summary>
    public static uint Hash(string text)
    {
        uint h = 23;
        foreach (char c in text) h = unchecked(h * 31 + c);
        return h;
    }

    /// <summary>How a slot's kind names a type: "array of X", generic definitions with their arguments in brackets.</summary>
    public static string? Describe(ITypeSymbol t)
    {
        if (t is IArrayTypeSymbol array)
        {
            if (array.IsSZArray) return Describe(array.ElementType) is { } element ? "array of " + element : null;
            // A many-dimensional array is named as the runtime names it, "T[,]"; of a plain class only.
            return array.ElementType is INamedTypeSymbol { Arity: 0, ContainingType: null } plain
                ? FullName(plain) + "[" + new string(',', array.Rank - 1) + "]"
                : null;
        }
        if (t is not INamedTypeSymbol named || t.TypeKind == TypeKind.Error) return null;
        // Types inside a generic type carry its arguments too; the plan leaves those to reflection.
        for (var c = named.ContainingType; c != null; c = c.ContainingType)
            if (c.Arity > 0) return null;
        if (named.Arity == 0) return FullName(named);
        var args = named.TypeArguments.Select(Describe).ToList();
        if (args.Any(a => a == null)) return null;
        return FullName(named) + "[" + string.Join(", ", args) + "]";
    }
}
