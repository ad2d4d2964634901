using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Custom;

// Colliders a figure makes on itself on demand, one per identifier.
internal static class ColliderCache
{
    /// <summary>The live collider cached under <paramref name="identifier"/>, or a new one added to <paramref name="owner"/>.</summary>
    public static T GetOrAdd<T>(Dictionary<string, Collider2D> cache, SceneObject owner, string identifier) where T : Collider2D, new()
    {
        if (cache.TryGetValue(identifier, out var found) && found is T typed && found.IsAlive()) return typed;
        var made = owner.AddComponent<T>();
        cache[identifier] = made;
        return made;
    }
}
