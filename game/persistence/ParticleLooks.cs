using Engine.Particles;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// A saved particle system keeps only its clock and seed; how it looks (colours, speeds, shape, bursts) comes
/// with the scene. When a room is read back, each rebuilt system takes its looks from the system it replaces:
/// the one at the same place in the room's previous content, else the first there of the same name (a copy
/// made at run time is named after its template).
/// </summary>
internal static class ParticleLooks
{
    const string CopySuffix = "(Clone)";

    public static void CarryOver(SceneObject? previous, SceneObject rebuilt)
    {
        if (previous == null || !previous.IsAlive() || rebuilt == null || ReferenceEquals(previous, rebuilt)) return;
        var targets = rebuilt.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        if (targets.Length == 0) return;

        var counterparts = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var partners = new Dictionary<ParticleSystem, ParticleSystem>(ReferenceEqualityComparer.Instance);
        Pair(previous, rebuilt, counterparts, partners);

        Dictionary<string, ParticleSystem>? byName = null;
        foreach (var target in targets)
        {
            if (!partners.TryGetValue(target, out var source))
            {
                byName ??= NamedSystems(previous);
                if (!byName.TryGetValue(TemplateName(target.SceneObject.Name), out source)) continue;
            }
            target.CopySettingsFrom(source, counterparts);
            if (target.Renderer is { Texture: null } drawn && source.Renderer?.Texture is { } picture) drawn.Texture = picture;
        }
    }

    // Walks both trees together: children pair up by name, the n-th of a name with the n-th.
    static void Pair(SceneObject from, SceneObject to, Dictionary<object, object> counterparts,
        Dictionary<ParticleSystem, ParticleSystem> partners)
    {
        counterparts[from] = to;
        counterparts[from.Transform] = to.Transform;
        var fromSystem = from.GetComponent<ParticleSystem>();
        var toSystem = to.GetComponent<ParticleSystem>();
        if (fromSystem != null && toSystem != null)
        {
            counterparts[fromSystem] = toSystem;
            partners[toSystem] = fromSystem;
        }

        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var child in to.Transform.Children)
        {
            string name = child.SceneObject.Name;
            int nth = seen.TryGetValue(name, out int n) ? n : 0;
            seen[name] = nth + 1;
            var match = NthChildNamed(from.Transform, name, nth);
            if (match != null) Pair(match.SceneObject, child.SceneObject, counterparts, partners);
        }
    }

    static Transform? NthChildNamed(Transform parent, string name, int nth)
    {
        foreach (var child in parent.Children)
            if (child.SceneObject.Name == name && nth-- == 0) return child;
        return null;
    }

    static Dictionary<string, ParticleSystem> NamedSystems(SceneObject root)
    {
        var named = new Dictionary<string, ParticleSystem>(StringComparer.Ordinal);
        foreach (var system in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            named.TryAdd(TemplateName(system.SceneObject.Name), system);
        return named;
    }

    static string TemplateName(string name)
    {
        while (name.EndsWith(CopySuffix, StringComparison.Ordinal)) name = name[..^CopySuffix.Length].TrimEnd();
        return name;
    }
}
