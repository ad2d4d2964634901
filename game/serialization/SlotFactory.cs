using System.Reflection;

namespace FastSerializer;

/// <summary>Picks a member's value kind from its declared type and builds the slot with compiled accessors.</summary>
internal static class SlotFactory
{
    static readonly Dictionary<Type, string> ScalarKinds = new()
    {
        [typeof(bool)] = "bool", [typeof(byte)] = "byte", [typeof(char)] = "char", [typeof(decimal)] = "decimal",
        [typeof(double)] = "double", [typeof(float)] = "float", [typeof(long)] = "long", [typeof(ulong)] = "ulong",
        [typeof(int)] = "int", [typeof(uint)] = "uint", [typeof(short)] = "short", [typeof(ushort)] = "ushort",
        [typeof(string)] = "string",
    };

    // Element kinds with a named array form.
    static bool HasArrayForm(Type t) => ScalarKinds.ContainsKey(t);

    static string ArrayKindName(Type t) => ScalarKinds[t];

    public static RecordSlot For(MemberInfo member)
    {
        var t = Accessors.MemberType(member);
        string name = member.Name;
        if (ScalarKinds.TryGetValue(t, out var kind))
            return Make(typeof(ScalarSlot<>), t, name, kind, Accessors.Getter(member, t), Accessors.Setter(member, t));
        if (t.IsEnum)
            return new EnumSlot(name, (Func<object, int>)Accessors.Getter(member, typeof(int)),
                (Action<object, int>)Accessors.Setter(member, typeof(int)));
        if (t.IsSZArray && HasArrayForm(t.GetElementType()!))
        {
            var e = t.GetElementType()!;
            return Make(typeof(ArraySlot<>), e, name, ArrayKindName(e) + " array", Accessors.Getter(member, t), Accessors.Setter(member, t));
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var e = t.GetGenericArguments()[0];
            if (HasArrayForm(e))
                return Make(typeof(ScalarListSlot<>), e, name, ArrayKindName(e) + " list", Accessors.Getter(member, t), Accessors.Setter(member, t));
            return Make(typeof(ObjectListSlot<>), e, name, "object: list of " + Describe(e), Accessors.Getter(member, t), Accessors.Setter(member, t));
        }
        return Make(typeof(ObjectSlot<>), t, name, "object: " + Describe(t), Accessors.Getter(member, t), Accessors.Setter(member, t));
    }

    static RecordSlot Make(Type slot, Type arg, string name, string kind, Delegate get, Delegate set) =>
        (RecordSlot)Activator.CreateInstance(slot.MakeGenericType(arg), name, kind, get, set)!;

    static string Describe(Type t)
    {
        if (t.IsSZArray) return "array of " + Describe(t.GetElementType()!);
        if (t.IsGenericType)
            return SerializationTypes.FullName(t) + "[" + string.Join(", ", Array.ConvertAll(t.GetGenericArguments(), Describe)) + "]";
        return t.FullName ?? t.Name;
    }
}
