/*
 * Supplies the script, asset and value types that the scene loading tests fill from JSON, covering
 * plain values, lists, nested data and references to objects, components and assets. Member names
 * are the keys in those files, so renaming one breaks the tests.
 */
#nullable disable
#pragma warning disable CS0649 // filled from files by reflection
using System.Numerics;
using Engine.Assets;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Scene;

public enum Mood { Calm, Happy, Sleepy }

[Serializable]
public sealed class Stats
{
    public int hp = 1;
    public List<string> tags = new();
}

public struct Link
{
    public int weight;
    public SceneObject target;
}

public sealed class Settings : ScriptableAsset
{
    public int volume;
    public string title = "";
    public bool enabledHookRan;
    protected internal override void OnEnable() => enabledHookRan = true;
}

public sealed class Probe : ScriptBehaviour
{
    public float speed;
    public Mood mood;
    public Vector3 offset;
    public Quaternion turn = Quaternion.Identity;
    public Color tint;
    public SceneObject other;
    public Probe peer;
    public Transform anchor;
    public List<int> numbers;
    public Stats stats;
    public Link[] links;
    public TextAsset note;
    public SceneObject prefab;
    public Settings settings;
    public int Counter { get; set; }
    [Stored] int _secret;
    [NonSerialized] public int notStored;

    /// <summary>
    /// Lets a test read the private field, which loading fills as it does the public ones.
    /// </summary>
    public int Secret => _secret;
    public string OtherSeenInAwake;

    /// <summary>
    /// Keeps what Awake saw, so a test can tell that references were resolved before creation hooks
    /// ran. Stays null when other is unset.
    /// </summary>
    protected internal override void Awake() => OtherSeenInAwake = other?.Name;
}
