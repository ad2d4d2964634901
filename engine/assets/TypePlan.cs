using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using Engine.Scene;

namespace Engine.Assets;

// What a content file may fill on one type, found once per type and kept: public instance fields,
// non-public fields marked [Stored], and public properties with a public setter. Engine base classes
// (object, component, behaviour) contribute nothing: their state has its own keys in the files.
// Members are found by exact name first, then ignoring case.
internal sealed class TypePlan
{
    static readonly ConcurrentDictionary<Type, TypePlan> _plans = new();

    readonly Dictionary<string, MemberPlan> _exact = new(StringComparer.Ordinal);
    readonly Dictionary<string, MemberPlan> _loose = new(StringComparer.OrdinalIgnoreCase);

    public Type Type { get; }

    /// <summary>Members in declaration order, base classes first.</summary>
    public MemberPlan[] Members { get; }

    TypePlan(Type type)
    {
        Type = type;
        var chain = new List<Type>();
        for (var t = type; t != null && !IsEngineBase(t); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var members = new List<MemberPlan>();
        foreach (var t in chain)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsNotSerialized) continue;
                if (!f.IsPublic && f.GetCustomAttribute<StoredAttribute>() == null) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) || f.Name.Contains('<')) continue;
                members.Add(new MemberPlan(f.Name, f.FieldType, f, null));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.SetMethod is not { IsPublic: true } || p.GetMethod is not { IsPublic: true }) continue;
                if (typeof(Delegate).IsAssignableFrom(p.PropertyType)) continue;
                members.Add(new MemberPlan(p.Name, p.PropertyType, null, p));
            }
        }
        Members = members.ToArray();
        foreach (var m in Members)
        {
            _exact.TryAdd(m.Name, m);
            _loose.TryAdd(m.Name, m);
        }
    }

    static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(ValueType) || t == typeof(EngineObject) || t == typeof(Component)
        || t == typeof(Behaviour) || t == typeof(ScriptBehaviour) || t == typeof(Asset) || t == typeof(ScriptableAsset);

    Func<object>? _factory;

    /// <summary>A new instance through its parameterless constructor (also a non-public one); compiled once per type.</summary>
    public object CreateInstance()
    {
        if (_factory == null)
        {
            var ctor = Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new MissingMethodException($"{Type.FullName} has no parameterless constructor.");
            var body = System.Linq.Expressions.Expression.Convert(System.Linq.Expressions.Expression.New(ctor), typeof(object));
            _factory = System.Linq.Expressions.Expression.Lambda<Func<object>>(body).Compile();
        }
        return _factory();
    }

    public static TypePlan For(Type type) => _plans.GetOrAdd(type, static t => new TypePlan(t));

    public bool TryGetMember(string name, out MemberPlan member) =>
        _exact.TryGetValue(name, out member!) || _loose.TryGetValue(name, out member!);

    /// <summary>
    /// The member a JSON property names. Files usually list members in declaration order, so the search
    /// starts after the last match (<paramref name="cursor"/>) and compares UTF-8 names without making a
    /// string; only a miss there falls back to the name dictionaries.
    /// </summary>
    public bool TryGetMember(JsonProperty property, ref int cursor, out MemberPlan member)
    {
        var members = Members;
        int n = members.Length;
        for (int k = 0; k < n; k++)
        {
            int i = cursor + k;
            if (i >= n) i -= n;
            if (property.NameEquals(members[i].Utf8Name))
            {
                member = members[i];
                cursor = i + 1 == n ? 0 : i + 1;
                return true;
            }
        }
        return TryGetMember(property.Name, out member);
    }
}
