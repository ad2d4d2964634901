using System.Reflection;
using Engine.Scene;
using FastSerializer;
using Game.Tests.Locations.Cinema;
using Game.Tests.Locations.Grandparents;
using Game.Tests.Locations.Museum;
using Game.Tests.Locations.Preschool;

namespace Game.Tests.Locations;

/// <summary>
/// What a location script should bring back from its saved record, as reflection sees it without the record
/// machinery: the public read-write properties and the public instance fields of its own classes (the core's base
/// behaviours add none), but for callbacks, and the enabled flag.
/// </summary>
internal static class ScriptMembers
{
    /// <summary>A room with one object of each class of the museum, the cinema, the grandparents' house and the preschool.</summary>
    public static LocationRoom AllScripts() =>
        new(MuseumScripts.AddTo, CinemaScripts.AddTo, GrandparentsScripts.AddTo, PreschoolScripts.AddTo);

    public static List<MemberInfo> Of(Type type)
    {
        var members = new List<MemberInfo>();
        for (var c = type; c != null && c.Namespace != "Zeparo.Core" && SavedTypeRules.IsFrameworkNamespace(c.Namespace); c = c.BaseType)
        {
            const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            foreach (var p in c.GetProperties(Declared))
                if (p.GetGetMethod() != null && p.GetSetMethod() != null) members.Add(p);
            foreach (var f in c.GetFields(Declared))
                if (!f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType)) members.Add(f);
        }
        if (typeof(Behaviour).IsAssignableFrom(type)) members.Add(typeof(Behaviour).GetProperty(nameof(Behaviour.Enabled))!);
        return members;
    }
}
