/*
 * Maps a member's declared type to one of the slot classes and creates the slot with its name and
 * a text describing its kind. For tests the type from the most specific form to the general object
 * slot, and Make turns the chosen method name and type argument into a cached delegate that calls
 * the matching generic method. Types are matched as declared, not by what a member holds at run
 * time.
 */
using System.Reflection;

namespace FastSerializer;

/// <summary>Picks a member's value kind from its declared type and builds its slot; accessors come at first use.</summary>
internal static class SlotFactory
{
    /// <summary>
    /// Doubles as the test for which element types get the array and list forms, so a type added
    /// here changes all three.
    /// </summary>
    static readonly Dictionary<Type, string> ScalarKinds = new()
    {
        [typeof(bool)] = "bool", [typeof(byte)] = "byte", [typeof(char)] = "char", [typeof(decimal)] = "decimal",
        [typeof(double)] = "double", [typeof(float)] = "float", [typeof(long)] = "long", [typeof(ulong)] = "ulong",
        [typeof(int)] = "int", [typeof(uint)] = "uint", [typeof(short)] = "short", [typeof(ushort)] = "ushort",
        [typeof(string)] = "string",
    };

    // Element kinds with a named array form.
    static bool HasArrayForm(Type t) => ScalarKinds.ContainsKey(t);

    /// <summary>
    /// Call only after HasArrayForm has accepted the type; any other key throws.
    /// </summary>
    static string ArrayKindName(Type t) => ScalarKinds[t];

    public static RecordSlot For(MemberInfo member)
    {
        var t = Accessors.MemberType(member);
        string name = member.Name;
        if (ScalarKinds.TryGetValue(t, out var kind))
            return Make(nameof(Scalar), t, name, kind, member);
        if (t.IsEnum)
            return new EnumSlot(name, member);
        // An array of enums or of classes fails this test and ends in the object slot, with the
        // whole array type as its argument.
        if (t.IsSZArray && HasArrayForm(t.GetElementType()!))
        {
            var e = t.GetElementType()!;
            return Make(nameof(Array), e, name, ArrayKindName(e) + " array", member);
        }
        // Matches List<> itself only; a class derived from it falls through to the object slot.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var e = t.GetGenericArguments()[0];
            if (HasArrayForm(e))
                return Make(nameof(ScalarList), e, name, ArrayKindName(e) + " list", member);
            return Make(nameof(ObjectList), e, name, "object: list of " + Describe(e), member);
        }
        return Make(nameof(Object), t, name, "object: " + Describe(t), member);
    }

    /// <summary>
    /// The five generic methods below must keep this signature, or CreateDelegate fails.
    /// </summary>
    delegate RecordSlot Maker(string name, string kind, MemberInfo member);

    // One compiled maker per slot class and value type, so a plan of many members makes no reflective call each.
    static readonly Dictionary<(string Slot, Type Arg), Maker> _makers = new();

    /// <summary>
    /// The slot name is part of the key because int, int[] and List&lt;int&gt; share the argument
    /// int but need different makers. Methods are found by name, so each must stay private, static
    /// and without overloads.
    /// </summary>
    static RecordSlot Make(string slot, Type arg, string name, string kind, MemberInfo member)
    {
        if (!_makers.TryGetValue((slot, arg), out var make))
            _makers[(slot, arg)] = make = typeof(SlotFactory).GetMethod(slot, BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(arg).CreateDelegate<Maker>();
        return make(name, kind, member);
    }

    static RecordSlot Scalar<T>(string name, string kind, MemberInfo member) => new ScalarSlot<T>(name, kind, member);
    static RecordSlot Array<T>(string name, string kind, MemberInfo member) => new ArraySlot<T>(name, kind, member);
    static RecordSlot ScalarList<T>(string name, string kind, MemberInfo member) => new ScalarListSlot<T>(name, kind, member);
    static RecordSlot ObjectList<T>(string name, string kind, MemberInfo member) => new ObjectListSlot<T>(name, kind, member);
    static RecordSlot Object<T>(string name, string kind, MemberInfo member) => new ObjectSlot<T>(name, kind, member);

    /// <summary>
    /// Recurses through elements and type arguments: int[][] gives "array of array of
    /// System.Int32".
    /// </summary>
    static string Describe(Type t)
    {
        if (t.IsSZArray) return "array of " + Describe(t.GetElementType()!);
        if (t.IsGenericType)
            return SerializationTypes.FullName(t) + "[" + string.Join(", ", System.Array.ConvertAll(t.GetGenericArguments(), Describe)) + "]";
        return t.FullName ?? t.Name;
    }
}
