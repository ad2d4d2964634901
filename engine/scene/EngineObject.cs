using System.Diagnostics.CodeAnalysis;

namespace Engine.Scene;

/// <summary>Base of scene objects, components and assets: a name, an instance ID and a destroyed flag.</summary>
public abstract class EngineObject
{
    static int _nextInstanceId;

    /// <summary>Unique within the process; never reused.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _nextInstanceId);

    /// <summary>True once the object was destroyed; a destroyed object must not be used.</summary>
    public bool IsDestroyed { get; internal set; }

    public virtual string Name { get; set; } = "";

    /// <summary>Flags that keep an object out of saved files (DontSave = 52).</summary>
    public HideFlags HideFlags { get; set; }

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f) => Lifecycle.Destroy(target, delaySeconds);

    /// <summary>Destroys the object now, running its disable and destruction hooks.</summary>
    public static void DestroyImmediate(EngineObject? target) => Lifecycle.DestroyNow(target);

    public override string ToString() => Name;
}

[Flags]
public enum HideFlags
{
    None = 0,
    HideInHierarchy = 1,
    HideInInspector = 2,
    DontSaveInEditor = 4,
    NotEditable = 8,
    DontSaveInBuild = 16,
    DontUnloadUnusedAsset = 32,
    DontSave = 52,
    HideAndDontSave = 61,
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and not destroyed; the one test for a usable object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
