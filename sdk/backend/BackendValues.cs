using System.Collections;

namespace Sdk.Backend;

// Column values in their stored form, and their conversion to the types the game's properties ask for.
// Stored forms: null, bool, long, double, string, UTC DateTime, a pointer (BackendPointer on the wire,
// BackendObject inside an object) and lists of those.
internal static class BackendValues
{
    /// <summary>The stored form of a value the game sets; throws for a kind no column can hold.</summary>
    public static object? ToStored(object? value) => value switch
    {
        null => null,
        string or bool or long or double or BackendPointer or BackendObject => value,
        int i => (long)i,
        short or ushort or byte or sbyte or uint => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture),
        float f => (double)f,
        decimal m => (double)m,
        DateTime d => ToUtc(d),
        IEnumerable items => ToStoredList(items),
        _ => throw new ArgumentException($"a backend column cannot hold a {value.GetType().Name}"),
    };

    static List<object?> ToStoredList(IEnumerable items)
    {
        var list = new List<object?>();
        foreach (var item in items) list.Add(ToStored(item));
        return list;
    }

    // Unspecified times are the device's local times, as the game's clock gives them.
    public static DateTime ToUtc(DateTime d) => d.Kind == DateTimeKind.Utc ? d : d.ToUniversalTime();

    /// <summary>The stored value as the asked type; the type's default when it holds something else.</summary>
    public static object? ConvertTo(object? value, Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type);
        if (value == null) return underlying != null || !type.IsValueType ? null : Activator.CreateInstance(type);
        var target = underlying ?? type;
        if (target.IsInstanceOfType(value) && value is not IList) return value;
        switch (value)
        {
            case long or double when target == typeof(int): return (int)Convert.ToDouble(value);
            case long or double when target == typeof(long): return (long)Convert.ToDouble(value);
            case long or double when target == typeof(float): return (float)Convert.ToDouble(value);
            case long or double when target == typeof(double): return Convert.ToDouble(value);
            case IList list when ListElement(target) is { } element: return ToList(list, target, element);
        }
        return type.IsValueType && underlying == null ? Activator.CreateInstance(type) : null;
    }

    static Type? ListElement(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        return def == typeof(List<>) || def == typeof(IList<>) || def == typeof(IReadOnlyList<>) || def == typeof(IEnumerable<>)
            || def == typeof(ICollection<>) || def == typeof(IReadOnlyCollection<>) ? t.GetGenericArguments()[0] : null;
    }

    static object ToList(IList source, Type target, Type element)
    {
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        foreach (var item in source)
        {
            var converted = ConvertTo(item, element);
            if (converted != null || !element.IsValueType) list.Add(converted);
        }
        if (!target.IsArray) return list;
        var array = Array.CreateInstance(element, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    /// <summary>Equality as a query compares: numbers by value whatever their kind, pointers by class and id.</summary>
    public static bool AreEqual(object? a, object? b)
    {
        if (a == null || b == null) return a == null && b == null;
        if (IsNumber(a) && IsNumber(b)) return Convert.ToDouble(a) == Convert.ToDouble(b);
        if (Pointer(a) is { } pa && Pointer(b) is { } pb) return pa == pb;
        if (a is IList la && b is IList lb)
        {
            if (la.Count != lb.Count) return false;
            for (int i = 0; i < la.Count; i++)
                if (!AreEqual(la[i], lb[i])) return false;
            return true;
        }
        return a.Equals(b);
    }

    /// <summary>Ascending order: missing values first, then by kind, then by value.</summary>
    public static int Compare(object? a, object? b)
    {
        int ka = Rank(a), kb = Rank(b);
        if (ka != kb) return ka.CompareTo(kb);
        return a switch
        {
            null => 0,
            bool x => x.CompareTo((bool)b!),
            string s => string.CompareOrdinal(s, (string)b!),
            DateTime d => d.CompareTo((DateTime)b!),
            _ when IsNumber(a) => Convert.ToDouble(a).CompareTo(Convert.ToDouble(b)),
            _ => 0,
        };
    }

    static int Rank(object? v) => v switch
    {
        null => 0,
        bool => 1,
        long or double => 2,
        string => 3,
        DateTime => 4,
        _ => 5,
    };

    static bool IsNumber(object v) => v is long or double or int or float;

    static (string, string?)? Pointer(object v) => v switch
    {
        BackendPointer p => (p.ClassName, p.ObjectId),
        BackendObject o => (o.ClassName, o.ObjectId),
        _ => null,
    };
}
