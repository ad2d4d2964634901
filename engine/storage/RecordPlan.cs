using System.Collections.Concurrent;
using System.Reflection;
using Engine.Assets;

namespace Engine.Storage;

// The fields a JSON record writes and reads, per type, found once: public instance fields and
// non-public ones marked [Stored], base class first, in declaration order; events, delegates,
// read-only and [NonSerialized] fields are left out. Properties are never part of a record.
internal sealed class RecordPlan
{
    static readonly ConcurrentDictionary<Type, RecordPlan> _plans = new();

    public FieldInfo[] Fields { get; }
    readonly Dictionary<string, FieldInfo> _byName;

    RecordPlan(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsNotSerialized || typeof(Delegate).IsAssignableFrom(f.FieldType) || f.Name.Contains('<')) continue;
                if (!f.IsPublic && f.GetCustomAttribute<StoredAttribute>() == null) continue;
                fields.Add(f);
            }
        Fields = fields.ToArray();
        _byName = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (var f in Fields) _byName.TryAdd(f.Name, f);
    }

    public static RecordPlan For(Type type) => _plans.GetOrAdd(type, static t => new RecordPlan(t));

    public bool TryGetField(string name, out FieldInfo field) => _byName.TryGetValue(name, out field!);
}
