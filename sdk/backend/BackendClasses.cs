using Engine.Host;

namespace Sdk.Backend;

/// <summary>
/// The row classes the game declared, by class name (the C# class's own name). Rows of a registered class
/// arrive as objects of its type; rows of others as plain <see cref="BackendObject"/>s. An engine reset
/// forgets them, so each run registers its own.
/// </summary>
public static class BackendClasses
{
    static readonly object Gate = new();
    static readonly Dictionary<string, Func<BackendObject>> Factories = new(StringComparer.Ordinal);
    static readonly List<string> Order = new();

    static BackendClasses() => EngineRuntime.OnReset(static () =>
    {
        lock (Gate)
        {
            Factories.Clear();
            Order.Clear();
        }
    });

    /// <summary>Registers the class under its type's name; registering it again changes nothing.</summary>
    public static void Register<T>() where T : BackendObject, new()
    {
        string name = typeof(T).Name;
        lock (Gate)
        {
            if (Factories.ContainsKey(name)) return;
            Factories[name] = static () => new T();
            Order.Add(name);
        }
    }

    public static bool IsRegistered(string className)
    {
        lock (Gate) return Factories.ContainsKey(className);
    }

    /// <summary>The registered class names in the order of their first registration.</summary>
    public static IReadOnlyList<string> Registered
    {
        get { lock (Gate) return Order.ToArray(); }
    }

    internal static BackendObject Create(string className)
    {
        Func<BackendObject>? factory;
        lock (Gate) Factories.TryGetValue(className, out factory);
        return factory != null ? factory() : new BackendObject(className);
    }
}
