using System.Collections;
using System.Reflection;
using Engine.Assets;
using Engine.Scene;

namespace Game.Tests.Locations.Home;

/// <summary>
/// Compares the public fields of two objects of one class, member by member: components and scene objects by the
/// correspondence between an original tree and its copy, assets by identity, the game's records and structures by
/// their own public fields, lists and arrays element by element, other values by equality.
/// </summary>
internal static class SavedMembers
{
    const BindingFlags Fields = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>Per field that differs, the path to the first difference inside it; empty when all agree.</summary>
    public static List<string> Differences(object original, object other, IReadOnlyDictionary<Component, Component> copies)
    {
        var paths = new List<string>();
        foreach (var field in original.GetType().GetFields(Fields))
            if (Difference(field.GetValue(original), field.GetValue(other), copies, field.Name) is { } path) paths.Add(path);
        return paths;
    }

    /// <summary>The fields of <paramref name="subject"/> that equal a freshly made component's.</summary>
    public static IEnumerable<string> AtDefault(Component subject)
    {
        var fresh = new SceneObject("Fresh", active: false).AddComponent(subject.GetType());
        var none = new Dictionary<Component, Component>();
        foreach (var field in subject.GetType().GetFields(Fields))
            if (Difference(field.GetValue(subject), field.GetValue(fresh), none, field.Name) == null) yield return field.Name;
    }

    static string? Difference(object? a, object? b, IReadOnlyDictionary<Component, Component> copies, string path)
    {
        if (a is null || b is null) return a is null && b is null ? null : path;
        switch (a)
        {
            case Component c:
                return copies.TryGetValue(c, out var copy) && ReferenceEquals(copy, b) ? null : path;
            case SceneObject o:
                return copies.TryGetValue(o.Transform, out var t) && ReferenceEquals(((Component)t).SceneObject, b) ? null : path;
            case Asset:
                return ReferenceEquals(a, b) ? null : path;
            case IList list:
            {
                var other = (IList)b;
                if (a.GetType() != b.GetType() || list.Count != other.Count) return path;
                for (int i = 0; i < list.Count; i++)
                    if (Difference(list[i], other[i], copies, $"{path}[{i}]") is { } inner) return inner;
                return null;
            }
        }
        if (a.GetType() != b.GetType()) return path;
        if (!a.GetType().IsEnum && a.GetType().Namespace?.StartsWith("Zeparo", StringComparison.Ordinal) == true)
        {
            foreach (var field in a.GetType().GetFields(Fields))
                if (Difference(field.GetValue(a), field.GetValue(b), copies, path + "." + field.Name) is { } inner) return inner;
            return null;
        }
        return a.Equals(b) ? null : path;
    }
}
