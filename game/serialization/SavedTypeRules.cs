using System.Reflection;
using Engine.Scene;

namespace FastSerializer;

/// <summary>Which of the game's types have a saved record, and which members a record leaves out.</summary>
internal static class SavedTypeRules
{
    /// <summary>The framework's namespaces and their sub-namespaces; the base-class walk stays inside them.</summary>
    public static bool IsFrameworkNamespace(string? ns) => FrameworkNamespaces.Contains(ns);

    /// <summary>Visible, concrete, non-generic classes and structures of the framework, unless marked ignored;
    /// a plain class also needs a public parameterless constructor, since its reader makes one.</summary>
    public static bool HasGeneratedRecord(Type t)
    {
        if (!IsFrameworkNamespace(t.Namespace) || !t.IsVisible || t.IsAbstract || t.IsGenericType) return false;
        if (t.IsEnum || t.IsInterface || t.IsPrimitive) return false;
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(Attribute).IsAssignableFrom(t)) return false;
        if (t.IsDefined(typeof(IgnoreFastSerialize), inherit: false)) return false;
        // Manager assets live outside the rooms and never travel in a saved file.
        if (typeof(Engine.Assets.ScriptableAsset).IsAssignableFrom(t) && typeof(Zeparo.Core.IManager).IsAssignableFrom(t)) return false;
        if (t.IsClass && !typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) == null) return false;
        return true;
    }

    public static bool IsIgnored(MemberInfo member) => member.IsDefined(typeof(IgnoreFastSerialize), inherit: false);

    /// <summary>Callbacks and callback lists, ignore-predicate lists and abstract classes of the game.</summary>
    public static bool IsExcludedMemberType(Type t)
    {
        if (IsCallback(t)) return true;
        if (ElementOf(t) is { } element && IsCallback(element)) return true;
        if (IsPredicateList(t)) return true;
        // The engine's abstract bases (Component, Collider...) stand for concrete platform classes: references to
        // them are saved like any component reference.
        if (t.IsAbstract && !t.IsValueType && !t.IsSealed && !(t.IsClass && t.Assembly == typeof(Component).Assembly))
            return true;
        return false;
    }

    static bool IsCallback(Type t)
    {
        if (typeof(Delegate).IsAssignableFrom(t)) return true;
        // The engine's persistent event lists: classes outside the game named "...Event".
        if (IsFrameworkNamespace(t.Namespace)) return false;
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
        {
            var name = c.IsGenericType ? c.Name[..c.Name.IndexOf('`')] : c.Name;
            if (c.IsClass && name.EndsWith("Event", StringComparison.Ordinal) && c.Namespace?.StartsWith("Engine", StringComparison.Ordinal) == true)
                return true;
        }
        return false;
    }

    static bool IsPredicateList(Type t)
    {
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
            if (c.Name.StartsWith("ObjectInterogation", StringComparison.Ordinal) && IsFrameworkNamespace(c.Namespace))
                return true;
        return false;
    }

    /// <summary>Element type of a one-dimensional array or a List; null otherwise.</summary>
    public static Type? ElementOf(Type t)
    {
        if (t.IsSZArray) return t.GetElementType();
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return t.GetGenericArguments()[0];
        return null;
    }
}
