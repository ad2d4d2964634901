using System.Collections.Generic;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace SavedTypes.Generator;

/// <summary>
/// Writes the method that makes one saved type's record plan: the public read-write properties, then "enabled" for a
/// behaviour, then the public instance fields; the class's own members before its bases', each class in declaration
/// order; the base walk stops at the first class outside the framework's namespaces. A type with a member this
/// cannot reach directly (an init-only setter, a type the plan cannot name, a ref structure) is left to the reflection plan.
/// </summary>
internal sealed class PlanWriter(SavedTypeRules rules)
{
    const string Ns = "global::FastSerializer.";
    static readonly SymbolDisplayFormat Code = SymbolDisplayFormat.FullyQualifiedFormat;

    /// <summary>The plan's expression, or null to leave the type to reflection.</summary>
    public string? Write(INamedTypeSymbol type)
    {
        // A value that cannot be boxed cannot be reached through an object either.
        if (type.IsRefLikeType) return null;
        var chain = new List<INamedTypeSymbol>();
        for (var c = type; c != null && SavedTypeRules.IsFrameworkNamespace(ReflectionNames.Namespace(c)); c = c.BaseType) chain.Add(c);

        var slots = new List<string>();
        var overridden = new HashSet<IMethodSymbol>(SymbolEqualityComparer.Default);
        foreach (var c in chain)
            foreach (var member in c.GetMembers())
            {
                if (member is not IPropertySymbol p || p.IsStatic) continue;
                if (p.GetMethod is not { DeclaredAccessibility: Accessibility.Public } getter) continue;
                if (p.SetMethod is not { DeclaredAccessibility: Accessibility.Public } setter || p.Parameters.Length > 0) continue;
                // An override and the virtual it overrides are one property: keep the most derived position.
                if (!overridden.Add(BaseDefinition(getter))) continue;
                if (rules.IsIgnored(p) || rules.IsExcludedMemberType(p.Type)) continue;
                if (setter.IsInitOnly || p.ReturnsByRef || p.ReturnsByRefReadonly) return null;
                if (Slot(c, p.Name, p.Type) is not { } slot) return null;
                slots.Add(slot);
            }

        var fields = new List<(INamedTypeSymbol Owner, IFieldSymbol Field)>();
        foreach (var c in chain)
            foreach (var member in c.GetMembers())
            {
                if (member is not IFieldSymbol f || f.DeclaredAccessibility != Accessibility.Public) continue;
                if (f.IsStatic || f.IsConst || f.IsReadOnly || rules.IsNotSerialized(f)) continue;
                if (rules.IsIgnored(f) || rules.IsExcludedMemberType(f.Type)) continue;
                if (f.IsFixedSizeBuffer || f.RefKind != RefKind.None) return null;
                fields.Add((c, f));
            }

        if (rules.IsBehaviour(type))
        {
            // A public field named "enabled" hides the engine's flag: both places then hold the field.
            var own = fields.FindIndex(static f => f.Field.Name == "enabled" && f.Field.Type.SpecialType == SpecialType.System_Boolean);
            if (own < 0) slots.Add("new " + Ns + "EnabledSlot()");
            else if (Slot(fields[own].Owner, "enabled", fields[own].Field.Type) is { } enabled) slots.Add(enabled);
            else return null;
        }
        foreach (var (owner, f) in fields)
        {
            if (Slot(owner, f.Name, f.Type) is not { } slot) return null;
            slots.Add(slot);
        }

        var text = new StringBuilder();
        string typeName = type.ToDisplayString(Code);
        bool component = rules.IsComponent(type);
        string create = component ? "null" : type.IsValueType ? $"static () => (object)default({typeName})" : $"static () => new {typeName}()";
        text.Append($"new {Ns}RecordPlan(typeof({typeName}), new {Ns}RecordSlot[]\n            {{\n");
        foreach (var slot in slots) text.Append("                ").Append(slot).Append(",\n");
        text.Append($"            }}, isComponent: {Bool(component)}, hasWriteHook: {Bool(rules.HasWriteHook(type))}, create: {create})");
        return text.ToString();
    }

    static string Bool(bool b) => b ? "true" : "false";

    static IMethodSymbol BaseDefinition(IMethodSymbol method)
    {
        while (method.OverriddenMethod != null) method = method.OverriddenMethod;
        return method.OriginalDefinition;
    }

    static readonly Dictionary<SpecialType, string> ScalarKinds = new()
    {
        [SpecialType.System_Boolean] = "bool", [SpecialType.System_Byte] = "byte", [SpecialType.System_Char] = "char",
        [SpecialType.System_Decimal] = "decimal", [SpecialType.System_Double] = "double", [SpecialType.System_Single] = "float",
        [SpecialType.System_Int64] = "long", [SpecialType.System_UInt64] = "ulong", [SpecialType.System_Int32] = "int",
        [SpecialType.System_UInt32] = "uint", [SpecialType.System_Int16] = "short", [SpecialType.System_UInt16] = "ushort",
        [SpecialType.System_String] = "string",
    };

    // The slot class and kind the serializer's slot factory picks for the declared type, with accessors cast to the
    // declaring class, so a hidden member is reached as its own.
    string? Slot(INamedTypeSymbol owner, string name, ITypeSymbol t)
    {
        if (t.TypeKind == TypeKind.Error || t is IPointerTypeSymbol or IFunctionPointerTypeSymbol || t.TypeKind == TypeKind.Dynamic) return null;
        string literal = SymbolDisplay.FormatLiteral(name, quote: true);
        string member = Access(owner, name);
        string valueType = t.ToDisplayString(Code);
        if (ScalarKinds.TryGetValue(t.SpecialType, out var kind))
            return Make($"ScalarSlot<{valueType}>", literal, kind, member);
        if (t.TypeKind == TypeKind.Enum && t is INamedTypeSymbol e)
            return $"new {Ns}EnumSlot({literal}, null).Direct(static o => unchecked((int){member}), static (o, v) => {member} = unchecked({EnumFromInt(e, valueType)}))";
        if (t is IArrayTypeSymbol { IsSZArray: true } array && ScalarKinds.TryGetValue(array.ElementType.SpecialType, out var arrayKind))
            return Make($"ArraySlot<{array.ElementType.ToDisplayString(Code)}>", literal, arrayKind + " array", member);
        if (rules.ElementOf(t) is { } element && t is INamedTypeSymbol)
        {
            string elementType = element.ToDisplayString(Code);
            if (ScalarKinds.TryGetValue(element.SpecialType, out var listKind))
                return Make($"ScalarListSlot<{elementType}>", literal, listKind + " list", member);
            return ReflectionNames.Describe(element) is { } described
                ? Make($"ObjectListSlot<{elementType}>", literal, "object: list of " + described, member)
                : null;
        }
        return ReflectionNames.Describe(t) is { } describedType
            ? Make($"ObjectSlot<{valueType}>", literal, "object: " + describedType, member)
            : null;
    }

    static string Make(string slot, string literal, string kind, string member) =>
        $"new {Ns}{slot}({literal}, {SymbolDisplay.FormatLiteral(kind, quote: true)}, null).Direct(static o => {member}, static (o, v) => {member} = v)";

    // A structure's members are reached inside its box, so a setter changes the boxed value.
    static string Access(INamedTypeSymbol owner, string name)
    {
        string ownerType = owner.ToDisplayString(Code);
        string id = SyntaxFacts.GetKeywordKind(name) != SyntaxKind.None ? "@" + name : name;
        return owner.IsValueType
            ? $"global::System.Runtime.CompilerServices.Unsafe.Unbox<{ownerType}>(o).{id}"
            : $"(({ownerType})o).{id}";
    }

    // The stored int narrowed to the enum's width the way the reflection setter does; an unsigned 64-bit one is
    // widened without its sign.
    static string EnumFromInt(INamedTypeSymbol e, string enumType) =>
        e.EnumUnderlyingType?.SpecialType == SpecialType.System_UInt64 ? $"({enumType})(ulong)(uint)v" : $"({enumType})v";
}
