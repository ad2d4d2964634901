using System.Runtime.CompilerServices;
using Engine.Particles;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// A saved particle system keeps only its clock and seed; how it looks (colours, speeds, shape, bursts) comes
/// with the scene. When a room is read back, each rebuilt system takes its looks from the system it replaces:
/// the one at the same place in the room's previous content, else the first there of the same name (a copy
/// made at run time is named after its template). A save that empties a room remembers its looks for the load
/// that fills it again.
/// </summary>
internal static class ParticleLooks
{
    const string CopySuffix = "(Clone)";

    static readonly ConditionalWeakTable<ZPRoom, Book> Remembered = new();

    /// <summary>Keeps the looks of a room's content that is about to go.</summary>
    public static void Remember(ZPRoom room, SceneObject content)
    {
        var book = Book.Of(content);
        if (book.IsEmpty) Remembered.Remove(room);
        else Remembered.AddOrUpdate(room, book);
    }

    /// <summary>
    /// Reads the looks of one particle system of the saved rooms and forgets them: the first reading of a run pays
    /// for the copying's reflection and code, tens of milliseconds, which would otherwise land in a frame just after
    /// the first save.
    /// </summary>
    public static void Rehearse()
    {
        foreach (var room in ZPRoom.rooms)
        {
            if (!room.IsAlive() || !room.SaveHierarchy.IsAlive()) continue;
            if (room.SaveHierarchy!.GetComponentInChildren<ParticleSystem>(includeInactive: true) is { } system)
            {
                Book.Of(system.SceneObject);
                return;
            }
        }
    }

    /// <summary>Gives a room's rebuilt content the looks of what it replaces: the live previous content, else what a save remembered.</summary>
    public static void CarryOver(ZPRoom room, SceneObject? previous, SceneObject rebuilt)
    {
        if (rebuilt == null) return;
        Book? book = previous != null && previous.IsAlive() && !ReferenceEquals(previous, rebuilt) ? Book.Of(previous)
            : Remembered.TryGetValue(room, out var kept) ? kept : null;
        Remembered.Remove(room);
        book?.ApplyTo(rebuilt);
    }

    /// <summary>Gives a thing read back on its own (a character from the shared file) the looks of the copy it replaces.</summary>
    public static void CarryOver(SceneObject previous, SceneObject rebuilt)
    {
        if (previous.IsAlive() && rebuilt.IsAlive() && !ReferenceEquals(previous, rebuilt)) Book.Of(previous).ApplyTo(rebuilt);
    }

    static string TemplateName(string name)
    {
        while (name.EndsWith(CopySuffix, StringComparison.Ordinal)) name = name[..^CopySuffix.Length].TrimEnd();
        return name;
    }

    // Places in a tree are name paths from its root, the n-th child of a name written "name#n".
    static void Walk(SceneObject obj, string path, Action<SceneObject, string> visit)
    {
        visit(obj, path);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var child in obj.Transform.Children)
        {
            string name = child.SceneObject.Name;
            int nth = seen.TryGetValue(name, out int n) ? n : 0;
            seen[name] = nth + 1;
            Walk(child.SceneObject, path + "/" + name + "#" + nth, visit);
        }
    }

    sealed class Book
    {
        readonly Dictionary<string, SceneObject> _objects = new(StringComparer.Ordinal);
        readonly Dictionary<string, ParticleSystem> _systems = new(StringComparer.Ordinal);
        readonly Dictionary<string, ParticleSettings> _byPlace = new(StringComparer.Ordinal);
        readonly Dictionary<string, ParticleSettings> _byName = new(StringComparer.Ordinal);

        public bool IsEmpty => _byPlace.Count == 0;

        public static Book Of(SceneObject root)
        {
            var book = new Book();
            Walk(root, "", (obj, path) =>
            {
                book._objects[path] = obj;
                if (obj.GetComponent<ParticleSystem>() is not { } system) return;
                book._systems[path] = system;
                var settings = ParticleSettings.Of(system);
                book._byPlace[path] = settings;
                book._byName.TryAdd(TemplateName(obj.Name), settings);
            });
            return book;
        }

        public void ApplyTo(SceneObject rebuilt)
        {
            if (IsEmpty) return;
            // References inside the settings point at the old tree: swap each for what now stands in its place.
            var counterparts = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var targets = new List<(ParticleSystem System, string Path)>();
            Walk(rebuilt, "", (obj, path) =>
            {
                var system = obj.GetComponent<ParticleSystem>();
                if (system != null) targets.Add((system, path));
                if (!_objects.TryGetValue(path, out var old)) return;
                counterparts[old] = obj;
                counterparts[old.Transform] = obj.Transform;
                if (system != null && _systems.TryGetValue(path, out var oldSystem)) counterparts[oldSystem] = system;
            });
            foreach (var (system, path) in targets)
                if (_byPlace.TryGetValue(path, out var settings) || _byName.TryGetValue(TemplateName(system.SceneObject.Name), out settings))
                    system.ApplySettings(settings, counterparts);
        }
    }
}
