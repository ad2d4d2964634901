using Engine.Host;
using Engine.Scene;
using FastSerializer;

namespace Zeparo.Core;

/// <summary>A reference by identity to a whole scene object, resolved after each load by <see cref="AssignAllSceneObjects"/>.</summary>
public class RSceneObject : ZPIdentifierHolder
{
    SceneObject? target;

    static readonly WeakRegistry<RSceneObject> referencedSceneObjects = new();

    static RSceneObject() => EngineRuntime.OnReset(static () => referencedSceneObjects.Clear());

    public RSceneObject() => referencedSceneObjects.Add(this);

    internal static int LiveCount => referencedSceneObjects.LiveCount;

    /// <summary>The resolved object; setting one takes its identity's ID, or changes nothing when it has none.</summary>
    [IgnoreFastSerialize]
    public SceneObject? Target
    {
        get => target.IsAlive() ? target : null;
        set
        {
            if (value == null) return;
            var identity = ZPUtilities.GetIdentifier(value);
            if (identity == null) return;
            ObjectID = identity.ID;
            target = value;
        }
    }

    public bool IsAssigned() => target.IsAlive();

    /// <summary>Keeps a live target; otherwise the first object of the active scene with the ID, or none.</summary>
    public void FindTarget()
    {
        if (target.IsAlive()) return;
        int id = ID;
        if (id == 0) return;
        target = ZPUtilities.FindComponent<ZPIdentifier>(i => i.ID == id)?.SceneObject;
    }

    public static void AssignAllSceneObjects()
    {
        int count = referencedSceneObjects.Count;
        for (int i = 0; i < count && i < referencedSceneObjects.Count; i++)
            if (referencedSceneObjects.TryGet(i, out var reference)) reference.FindTarget();
        referencedSceneObjects.Prune();
    }

    public static implicit operator SceneObject?(RSceneObject? reference) => reference?.Target;

    public static implicit operator RSceneObject(SceneObject obj) => new() { target = obj };
}
