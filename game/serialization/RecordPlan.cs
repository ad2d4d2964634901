using System.Reflection;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// The saved record of one type, written at build time or made by reflection at first use: the public read-write properties, then
/// "enabled" for a behaviour, then the public instance fields; the class's own members before its bases', each
/// class in declaration order (metadata token order, which is why saved types must not be partial). The base walk
/// stops at the first class outside the framework's namespaces.
/// </summary>
internal sealed class RecordPlan
{
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    public readonly Type Type;
    public readonly RecordSlot[] Slots;
    /// <summary>Per slot, the slot a stored name is read into: the first with that name and kind. An entry of another
    /// kind under the same name (a hiding member of another type) is read by its own slot, as it was written.</summary>
    readonly int[] _readInto;
    public readonly bool IsComponent;
    /// <summary>Whether a value of exactly this type wants to hear that its record is about to be written.</summary>
    public readonly bool HasWriteHook;
    Func<object>? _create;

    RecordPlan(Type type, RecordSlot[] slots)
        : this(type, slots, typeof(Component).IsAssignableFrom(type), typeof(IBeforeRecordWrite).IsAssignableFrom(type), null) { }

    /// <summary>A plan written at build time: its slots with their accessors, what the type is and how to make one.</summary>
    internal RecordPlan(Type type, RecordSlot[] slots, bool isComponent, bool hasWriteHook, Func<object>? create)
    {
        Type = type;
        Slots = slots;
        IsComponent = isComponent;
        HasWriteHook = hasWriteHook;
        _create = create;
        _readInto = new int[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            _readInto[i] = i;
            for (int j = 0; j < i; j++)
                if (slots[j].Name == slots[i].Name && slots[j].Kind == slots[i].Kind) { _readInto[i] = j; break; }
        }
    }

    /// <summary>A new value to read into; the compiled constructor is made at the first read.</summary>
    public object Create() => (_create ??= Accessors.Constructor(Type))();

    /// <summary>The slot for a stored name; tries the slot after the last match first, since files keep record order.</summary>
    public RecordSlot? Find(ReadOnlySpan<byte> name, ref int cursor)
    {
        var slots = Slots;
        for (int n = 0; n < slots.Length; n++)
        {
            int i = cursor + n;
            if (i >= slots.Length) i -= slots.Length;
            if (name.SequenceEqual(slots[i].NameUtf8))
            {
                cursor = i + 1 == slots.Length ? 0 : i + 1;
                return slots[_readInto[i]];
            }
        }
        return null;
    }

    public static RecordPlan Build(Type type)
    {
        var chain = new List<Type>();
        for (var c = type; c != null && SavedTypeRules.IsFrameworkNamespace(c.Namespace); c = c.BaseType) chain.Add(c);

        var slots = new List<RecordSlot>();
        var overridden = new HashSet<MethodInfo>();
        foreach (var c in chain)
            foreach (var p in Ordered(c.GetProperties(Declared)))
            {
                var getter = p.GetGetMethod();
                if (getter == null || p.GetSetMethod() == null || p.GetIndexParameters().Length > 0) continue;
                // An override and the virtual it overrides are one property: keep the most derived position.
                if (!overridden.Add(getter.GetBaseDefinition())) continue;
                if (SavedTypeRules.IsIgnored(p) || SavedTypeRules.IsExcludedMemberType(p.PropertyType)) continue;
                slots.Add(SlotFactory.For(p));
            }

        var fields = new List<FieldInfo>();
        foreach (var c in chain)
            foreach (var f in Ordered(c.GetFields(Declared)))
            {
                if (f.IsStatic || f.IsLiteral || f.IsInitOnly || f.IsNotSerialized) continue;
                if (SavedTypeRules.IsIgnored(f) || SavedTypeRules.IsExcludedMemberType(f.FieldType)) continue;
                fields.Add(f);
            }

        if (typeof(Behaviour).IsAssignableFrom(type))
        {
            // A public field named "enabled" hides the engine's flag: both places then hold the field.
            var own = fields.Find(static f => f.Name == "enabled" && f.FieldType == typeof(bool));
            slots.Add(own != null ? SlotFactory.For(own) : new EnabledSlot());
        }
        foreach (var f in fields) slots.Add(SlotFactory.For(f));
        return new RecordPlan(type, slots.ToArray());
    }

    static IEnumerable<T> Ordered<T>(T[] members) where T : MemberInfo
    {
        Array.Sort(members, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return members;
    }
}
