/*
 * Checks what SceneObject.Instantiate copies, by cloning small trees that carry a Linker
 * component. References to objects inside the cloned tree must lead to their copies, and
 * references to objects outside it must stay as they are. The other tests cover when a clone's
 * Awake runs and where a clone lands under a parent. Each test builds its objects while the
 * headless host is alive, and Dispose ends that host.
 */
using System.Numerics;
using Engine.Host;
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class ClonerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A plain class, neither component nor scene object: the clone needs its own instance, and the
    /// Transform held inside it must still be remapped.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public float Speed = 1f;
        public Transform? Target;
    }

    /// <summary>
    /// Holds one field for each kind of value that cloning treats in its own way: references in and
    /// out of the tree, a list, a nested object, a number and a delegate.
    /// </summary>
    sealed class Linker : ScriptBehaviour
    {
        public Transform? Inside;
        public SceneObject? Outside;
        public List<Linker> Peers = new();
        public Settings Settings = new();
        public int Number;
        public Action? Callback;
        /// <summary>
        /// This is a field like the others, so a clone begins with the original's count. From an
        /// original at 1, the copy takes 1 and its own Awake makes it 2.
        /// </summary>
        public int AwakeCount;
        protected internal override void Awake() => AwakeCount++;
    }

    [Fact]
    public void Clone_remaps_references_inside_the_tree_and_keeps_outside_ones()
    {
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        root.Transform.Position = new Vector3(3, 4, 0);
        var linker = root.AddComponent<Linker>();
        var childLinker = child.AddComponent<Linker>();
        linker.Inside = child.Transform;
        linker.Outside = outside;
        linker.Peers.Add(childLinker);
        linker.Settings = new Settings { Speed = 7f, Target = child.Transform };
        linker.Number = 42;
        linker.Callback = () => { };

        var copy = SceneObject.Instantiate(root);
        var copyLinker = copy.GetComponent<Linker>()!;
        var copyChild = copy.Transform.GetChild(0);

        Assert.Equal("root(Clone)", copy.Name);
        Assert.Equal("child", copyChild.SceneObject.Name);
        // The reference follows the tree: it points at the copy's child, not at the original's.
        Assert.Same(copyChild, copyLinker.Inside);
        Assert.Same(outside, copyLinker.Outside);
        Assert.Same(copyChild.SceneObject.GetComponent<Linker>(), copyLinker.Peers.Single());
        // The list and the settings must be new instances, or a change made through the clone
        // would show up in the original.
        Assert.NotSame(linker.Peers, copyLinker.Peers);
        Assert.NotSame(linker.Settings, copyLinker.Settings);
        Assert.Equal(7f, copyLinker.Settings.Speed);
        Assert.Same(copyChild, copyLinker.Settings.Target);
        Assert.Equal(42, copyLinker.Number);
        // The original has a callback set, but delegates are not carried over.
        Assert.Null(copyLinker.Callback);
        // Field values are copied first, then the copy wakes once more.
        Assert.Equal(linker.AwakeCount + 1, copyLinker.AwakeCount);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
    }

    [Fact]
    public void Clone_of_an_inactive_object_stays_asleep_until_activated()
    {
        // The original never woke, so the clone starts at 0, and the 1 after SetActive counts its
        // own Awake alone.
        var root = new SceneObject("root", active: false);
        root.AddComponent<Linker>();
        var copy = SceneObject.Instantiate(root);
        var copyLinker = copy.GetComponent<Linker>()!;
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, copyLinker.AwakeCount);
        copy.SetActive(true);
        Assert.Equal(1, copyLinker.AwakeCount);
    }

    [Fact]
    public void Clone_under_a_parent_keeps_local_pose()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var original = new SceneObject("item");
        original.Transform.LocalPosition = new Vector3(1, 1, 0);
        var copy = SceneObject.Instantiate(original, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The local position (1, 1, 0) is kept and the parent's (10, 0, 0) is added. Keeping the
        // world position would have given (1, 1, 0).
        Assert.Equal(new Vector3(11, 1, 0), copy.Transform.Position);
    }
}
