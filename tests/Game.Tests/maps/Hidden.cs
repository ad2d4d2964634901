/*
 * Get and Set share the Field lookup, while Call finds its method by name and argument count. Each
 * searches the target's runtime type, where reflection does not return private members declared on
 * a base class.
 */
using System.Reflection;

namespace Game.Tests.Maps;

/// <summary>Reads, writes and calls the non-public members that the map classes keep to themselves.</summary>
internal static class Hidden
{
    const BindingFlags Any = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static T Get<T>(object target, string field) => (T)Field(target, field).GetValue(target)!;

    public static void Set(object target, string field, object? value) => Field(target, field).SetValue(target, value);

    public static object? Call(object target, string method, params object?[] args)
    {
        // Argument types play no part, so two overloads with equally many parameters fail the
        // assertion, as does a missing method.
        var candidates = target.GetType().GetMethods(Any).Where(m => m.Name == method && m.GetParameters().Length == args.Length).ToList();
        Assert.True(candidates.Count == 1, $"{target.GetType().Name}.{method} with {args.Length} arguments");
        return candidates[0].Invoke(candidates[0].IsStatic ? null : target, args);
    }

    static FieldInfo Field(object target, string name) =>
        target.GetType().GetField(name, Any) ?? throw new MissingFieldException(target.GetType().Name, name);
}
