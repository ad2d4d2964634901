/*
 * Resolves a fixed set of engine, serializer and system types once per compilation, and answers
 * questions about other symbols by comparing them with those. Find is the only way to get an
 * instance, and it yields either a complete set or null, so the fields need no null checks. The
 * static tests compare symbols rather than names, so the roots passed in should come from the same
 * compilation.
 */
using Microsoft.CodeAnalysis;

namespace SavedTypes.Generator;

/// <summary>The engine's and the serializer's types the registry's rules ask about, found in one compilation.</summary>
internal sealed class KnownTypes
{
    public readonly IAssemblySymbol Engine;
    /// <summary>Whether the compilation is the serializer's own assembly (else one that includes its types).</summary>
    public readonly bool IsSerializerAssembly;
    public readonly INamedTypeSymbol Component, Behaviour, ScriptableAsset;
    public readonly INamedTypeSymbol HandlerBase, IgnoreAttribute, WriteHook, Manager;
    public readonly INamedTypeSymbol Delegate, Attribute, NonSerialized, List;

    /// <summary>
    /// The array is read by position, so its order must match the names in Find: index 6 is the
    /// manager interface, index 10 the list definition.
    /// </summary>
    KnownTypes(IAssemblySymbol engine, bool isSerializerAssembly, INamedTypeSymbol[] t)
    {
        Engine = engine;
        IsSerializerAssembly = isSerializerAssembly;
        (Component, Behaviour, ScriptableAsset, HandlerBase, IgnoreAttribute, WriteHook) = (t[0], t[1], t[2], t[3], t[4], t[5]);
        (Manager, Delegate, Attribute, NonSerialized, List) = (t[6], t[7], t[8], t[9], t[10]);
    }

    /// <summary>Null unless the compilation declares the serializer's registry or can reach it.</summary>
    public static KnownTypes? Find(Compilation compilation)
    {
        var registry = compilation.GetTypeByMetadataName("FastSerializer.SerializationTypes");
        if (registry == null) return null;
        string[] names =
        [
            "Engine.Scene.Component", "Engine.Scene.Behaviour", "Engine.Assets.ScriptableAsset",
            "FastSerializer.ISerializationHandler", "FastSerializer.IgnoreFastSerialize", "FastSerializer.IBeforeRecordWrite",
            "Zeparo.Core.IManager", "System.Delegate", "System.Attribute", "System.NonSerializedAttribute",
            "System.Collections.Generic.List`1",
        ];
        var found = new INamedTypeSymbol[names.Length];
        // One unresolved name gives up the whole set, which keeps the null-forgiving operator true
        // for the array passed on.
        for (int i = 0; i < names.Length; i++)
            if ((found[i] = compilation.GetTypeByMetadataName(names[i])!) == null) return null;
        // The engine assembly is taken to be whichever one declares the component class.
        return new KnownTypes(found[0].ContainingAssembly, Same(registry.ContainingAssembly, compilation.Assembly), found);
    }

    public static bool Same(ISymbol? a, ISymbol? b) => SymbolEqualityComparer.Default.Equals(a, b);

    /// <summary>The type itself or one of its base classes is <paramref name="root"/>.</summary>
    public static bool Inherits(ITypeSymbol? t, INamedTypeSymbol root)
    {
        // Comparing original definitions lets a constructed type match its open root: List<int>
        // matches List`1. A null type skips the loop and gives false.
        for (var c = t; c != null; c = c.BaseType)
            if (Same(c.OriginalDefinition, root)) return true;
        return false;
    }

    public static bool Implements(ITypeSymbol t, INamedTypeSymbol face)
    {
        // AllInterfaces leaves out the type itself, so the interface passed as its own type needs
        // this test.
        if (Same(t, face)) return true;
        foreach (var i in t.AllInterfaces)
            if (Same(i.OriginalDefinition, face)) return true;
        return false;
    }

    public bool HasAttribute(ISymbol member, INamedTypeSymbol attribute)
    {
        // Attribute classes derived from the wanted one count too. GetAttributes gives only those
        // applied to this symbol, not ones on a member it overrides.
        foreach (var a in member.GetAttributes())
            if (Inherits(a.AttributeClass, attribute)) return true;
        return false;
    }
}
