using Engine.Host;
using Engine.Scene;
using FastSerializer;

namespace Zeparo.Core;

/// <summary>
/// A reference by identity to a component of the class <see cref="typeID"/> names, resolved after each load by
/// <see cref="AssignAllComponents"/>; a resolved target is kept until its object is destroyed.
/// </summary>
public class RComponent : ZPIdentifierHolder
{
    public uint typeID;

    Component? target;

    static readonly WeakRegistry<RComponent> referencedComponents = new();

    static RComponent() => EngineRuntime.OnReset(static () => referencedComponents.Clear());

    public RComponent() => referencedComponents.Add(this);

    internal static int LiveCount => referencedComponents.LiveCount;

    public bool IsAssigned() => target.IsAlive();

    /// <summary>The target as T; none when missing; a target of another class is a cast error.</summary>
    public T? GetTarget<T>() where T : class => target.IsAlive() ? (T)(object)target! : null;

    public bool GetTarget<T>(out T? fill) where T : class
    {
        fill = GetTarget<T>();
        return fill != null;
    }

    /// <summary>Every T on the target's object; empty when the target is missing.</summary>
    public T[] GetTargets<T>() where T : class => target.IsAlive() ? target!.SceneObject.GetComponents<T>() : [];

    /// <summary>Resolves every unresolved reference made so far, in creation order.</summary>
    public static void AssignAllComponents()
    {
        int count = referencedComponents.Count;
        for (int i = 0; i < count && i < referencedComponents.Count; i++)
            if (referencedComponents.TryGet(i, out var reference)) reference.FindTarget();
        referencedComponents.Prune();
    }

    void FindTarget()
    {
        if (target.IsAlive()) return;
        int id = ID;
        if (id == 0) return;
        if (typeID == 0 || SerializationTypes.GetType(typeID) is not { } type) return;
        var identity = ZPUtilities.FindComponent<ZPIdentifier>(i => i.ID == id);
        if (identity == null) return;
        target = identity.SceneObject.GetComponent(type);
    }

    public static implicit operator Component?(RComponent? reference) => reference?.GetTarget<Component>();

    public static implicit operator RComponent(Component component)
    {
        var reference = new RComponent();
        var identity = ZPUtilities.GetIdentifier(component);
        if (identity != null)
        {
            reference.ObjectID = identity.ID;
            reference.target = component;
        }
        return reference;
    }
}
