using System.Collections;
using System.Reflection;
using Engine.Assets;
using Engine.Scene;

namespace Game.Tests.Locations.Hotel;

/// <summary>
/// The saved state of a hotel script as reflection sees it, without the record machinery: its public fields and
/// read-write properties of the game's own classes, and the enabled flag. Values compare as a saved room should
/// bring them back: references into the tree by position, assets by identity, nested records of the game as new
/// objects with the same fields, everything else by value.
/// </summary>
internal static class SavedMembers
{
    public static List<MemberInfo> Of(Type type)
    {
        var members = new List<MemberInfo>();
        for (var c = type; c != null && c.Namespace?.StartsWith("Zeparo.Custom", StringComparison.Ordinal) == true; c = c.BaseType)
        {
            const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var p in c.GetProperties(Declared))
                if (p.GetGetMethod() != null && p.GetSetMethod() != null) members.Add(p);
            foreach (var f in c.GetFields(Declared))
                if (!f.IsInitOnly) members.Add(f);
        }
        if (typeof(Behaviour).IsAssignableFrom(type)) members.Add(typeof(Behaviour).GetProperty(nameof(Behaviour.Enabled))!);
        return members;
    }

    public static object? Value(MemberInfo member, object target) =>
        member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target);

    /// <summary>Null when <paramref name="b"/> is what a saved <paramref name="a"/> should come back as, else what differs.</summary>
    public static string? Difference(object? a, object? b, Func<Component, Component?> counterpart, string path)
    {
        if (a == null || b == null) return a == null && b == null ? null : $"{path}: {Show(a)} against {Show(b)}";
        switch (a)
        {
            case Component ca:
                return ReferenceEquals(counterpart(ca), b) ? null : $"{path}: {ca} against {b}";
            case SceneObject sa:
                return b is SceneObject sb && ReferenceEquals(counterpart(sa.Transform), sb.Transform) ? null : $"{path}: {sa.Name} against {b}";
            case Asset:
                return ReferenceEquals(a, b) ? null : $"{path}: {a} against {b}";
            case IList la when b is IList lb:
                if (la.Count != lb.Count) return $"{path}: {la.Count} elements against {lb.Count}";
                for (int i = 0; i < la.Count; i++)
                    if (Difference(la[i], lb[i], counterpart, $"{path}[{i}]") is { } d) return d;
                return null;
        }
        var type = a.GetType();
        if (type.IsClass && type.Namespace?.StartsWith("Zeparo", StringComparison.Ordinal) == true)
        {
            if (ReferenceEquals(a, b)) return $"{path}: the same {type.Name} object, not one read anew";
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (Difference(f.GetValue(a), f.GetValue(b), counterpart, path + "." + f.Name) is { } d) return d;
            return null;
        }
        return Equals(a, b) ? null : $"{path}: {Show(a)} against {Show(b)}";
    }

    /// <summary>Every component of the tree, each object's in order, parents before children.</summary>
    public static List<Component> Walk(SceneObject root)
    {
        var all = new List<Component>();
        void Visit(SceneObject obj)
        {
            all.AddRange(obj.Components);
            for (int i = 0; i < obj.Transform.ChildCount; i++) Visit(obj.Transform.GetChild(i).SceneObject);
        }
        Visit(root);
        return all;
    }

    static string Show(object? value) => value switch
    {
        null => "null",
        IList list => $"{list.Count} elements",
        _ => value.ToString() ?? value.GetType().Name,
    };
}
