using System;
using System.Collections.Generic;
using Microsoft.CodeAnalysis;

namespace SavedTypes.Generator;

/// <summary>
/// The registry's rules for which types get an ID and a record and which members a record leaves out, asked of
/// symbols instead of runtime types. The serializer's tests check both give the same tables.
/// </summary>
internal sealed class SavedTypeRules(KnownTypes known)
{
    static readonly string[] SkippedNameWords = ["Parse"];

    public static bool IsFrameworkNamespace(string? ns) => FastSerializer.FrameworkNamespaces.Contains(ns);

    /// <summary>The public types of an assembly and their public nested types, each followed by its nested ones.</summary>
    public static List<INamedTypeSymbol> ExportedTypes(IAssemblySymbol assembly)
    {
        var list = new List<INamedTypeSymbol>();
        AddNamespace(assembly.GlobalNamespace, list);
        return list;
    }

    static void AddNamespace(INamespaceSymbol ns, List<INamedTypeSymbol> list)
    {
        foreach (var t in ns.GetTypeMembers()) AddType(t, list);
        foreach (var child in ns.GetNamespaceMembers()) AddNamespace(child, list);
    }

    static void AddType(INamedTypeSymbol t, List<INamedTypeSymbol> list)
    {
        if (t.DeclaredAccessibility != Accessibility.Public || t.IsImplicitlyDeclared) return;
        list.Add(t);
        foreach (var nested in t.GetTypeMembers()) AddType(nested, list);
    }

    // The runtime counts static classes and interfaces as abstract.
    static bool IsAbstract(ITypeSymbol t) => t.IsAbstract || t.IsStatic || t.TypeKind == TypeKind.Interface;

    static bool IsClass(ITypeSymbol t) => t.TypeKind is TypeKind.Class or TypeKind.Array or TypeKind.Delegate;

    static bool IsSealed(ITypeSymbol t) => t.IsSealed || t.IsStatic || t.IsValueType || t.TypeKind is TypeKind.Array or TypeKind.Delegate;

    /// <summary>Top-level public concrete classes get an ID.</summary>
    public static bool IsCandidate(INamedTypeSymbol t)
    {
        if (!IsClass(t) || t.ContainingType != null || t.DeclaredAccessibility != Accessibility.Public || IsAbstract(t)) return false;
        foreach (var word in SkippedNameWords)
            if (t.MetadataName.Contains(word)) return false;
        return true;
    }

    /// <summary>A class made straight from the handler base is a hand-written handler the registry makes.</summary>
    public bool IsHandWritten(INamedTypeSymbol t) => KnownTypes.Same(t.BaseType, known.HandlerBase) && !ReflectionNames.IsGeneric(t);

    public bool HasGeneratedRecord(INamedTypeSymbol t)
    {
        if (!IsFrameworkNamespace(ReflectionNames.Namespace(t)) || IsAbstract(t) || ReflectionNames.IsGeneric(t)) return false;
        if (t.TypeKind is TypeKind.Enum or TypeKind.Interface or TypeKind.Delegate) return false;
        if (t.SpecialType != SpecialType.None || KnownTypes.Inherits(t, known.Attribute)) return false;
        if (known.HasAttribute(t, known.IgnoreAttribute)) return false;
        // Manager assets live outside the rooms and never travel in a saved file.
        if (KnownTypes.Inherits(t, known.ScriptableAsset) && KnownTypes.Implements(t, known.Manager)) return false;
        if (t.TypeKind == TypeKind.Class && !KnownTypes.Inherits(t, known.Component) && !HasPublicParameterlessConstructor(t)) return false;
        return true;
    }

    static bool HasPublicParameterlessConstructor(INamedTypeSymbol t)
    {
        foreach (var c in t.InstanceConstructors)
            if (c.Parameters.Length == 0 && c.DeclaredAccessibility == Accessibility.Public) return true;
        return false;
    }

    public bool IsIgnored(ISymbol member) => known.HasAttribute(member, known.IgnoreAttribute);

    public bool IsNotSerialized(IFieldSymbol field) => known.HasAttribute(field, known.NonSerialized);

    /// <summary>Callbacks and callback lists, ignore-predicate lists and abstract classes outside the engine.</summary>
    public bool IsExcludedMemberType(ITypeSymbol t)
    {
        if (IsCallback(t)) return true;
        if (ElementOf(t) is { } element && IsCallback(element)) return true;
        if (IsPredicateList(t)) return true;
        if (IsAbstract(t) && !t.IsValueType && !IsSealed(t) && !(IsClass(t) && KnownTypes.Same(t.ContainingAssembly, known.Engine)))
            return true;
        return false;
    }

    bool IsCallback(ITypeSymbol t)
    {
        if (KnownTypes.Inherits(t, known.Delegate)) return true;
        if (IsFrameworkNamespace(ReflectionNames.Namespace(t))) return false;
        for (ITypeSymbol? c = t; c != null && c.SpecialType != SpecialType.System_Object; c = c.BaseType)
        {
            string name = c is IArrayTypeSymbol ? ReflectionNames.Name(c) : c.Name;
            if (IsClass(c) && name.EndsWith("Event", StringComparison.Ordinal) && ReflectionNames.Namespace(c)?.StartsWith("Engine", StringComparison.Ordinal) == true)
                return true;
        }
        return false;
    }

    static bool IsPredicateList(ITypeSymbol t)
    {
        for (ITypeSymbol? c = t; c != null && c.SpecialType != SpecialType.System_Object; c = c.BaseType)
            if (ReflectionNames.Name(c).StartsWith("ObjectInterogation", StringComparison.Ordinal) && IsFrameworkNamespace(ReflectionNames.Namespace(c)))
                return true;
        return false;
    }

    /// <summary>Element type of a one-dimensional array or a List; null otherwise.</summary>
    public ITypeSymbol? ElementOf(ITypeSymbol t)
    {
        if (t is IArrayTypeSymbol { IsSZArray: true } array) return array.ElementType;
        if (t is INamedTypeSymbol { Arity: 1 } named && KnownTypes.Same(named.OriginalDefinition, known.List)) return named.TypeArguments[0];
        return null;
    }

    public bool IsComponent(ITypeSymbol t) => KnownTypes.Inherits(t, known.Component);
    public bool IsBehaviour(ITypeSymbol t) => KnownTypes.Inherits(t, known.Behaviour);
    public bool HasWriteHook(ITypeSymbol t) => KnownTypes.Implements(t, known.WriteHook);
}
