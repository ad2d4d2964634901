using System.Collections;
using Engine;
using Engine.Scene;
using FastSerializer;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Tells drivable vehicles where they arrive when they leave a room: named paths of gates (room navigators)
/// and spawns (places in the destination room). The nodes name both by saved references, so the manager is
/// ready only once every reference has resolved; vehicles wait for that. Formats the drivable system's log lines.
/// </summary>
public class ZPEDrivableManager : ZPBehaviour
{
    static ZPEDrivableManager? instance;

    /// <summary>The active manager; one whose object was destroyed counts as unset.</summary>
    public static ZPEDrivableManager? Instance
    {
        get => instance.IsAlive() ? instance : null;
        set => instance = value;
    }

    /// <summary>Six hex digits, no "#": the colour of every log line of the drivable system.</summary>
    [IgnoreFastSerialize]
    public string errorColor = "880000";

    public DrivableManagerPath[] paths = Array.Empty<DrivableManagerPath>();

    public bool isReady { get; private set; }

    protected internal override void Start() => StartRoutine(YResolveNodes());

    IEnumerator YResolveNodes()
    {
        if (Instance == null) Instance = this;
        else if (Instance != this) Destroy(SceneObject);

        if (paths == null || paths.Length == 0) Log.Error(Colored("Create at least one <b>Path</b> in the <b>Drivable Manager</b>."));
        foreach (var path in paths ?? Array.Empty<DrivableManagerPath>())
        {
            if (path.nodes == null || path.nodes.Length == 0)
            {
                Log.Error(Colored("Add at least one <b>Node</b> to the '" + path.name + "' <b>Path</b>."));
                continue;
            }
            for (int i = 0; i < path.nodes.Length; i++)
            {
                var node = path.nodes[i];
                // An unset reference never resolves: the manager then stays not ready, as for a broken one.
                while (node.rgate == null || !node.rgate.IsAssigned()) yield return null;
                while (node.rspawn == null || !node.rspawn.IsAssigned()) yield return null;
                node.gate = node.rgate.GetTarget<Component>() as ZPRoomNavigator;
                node.spawn = node.rspawn.GetTarget<Component>() as Transform;
                if (node.spawn == null)
                    Log.Error(Colored("Be sure to add a <b>Spawn</b>(Transform) to the '" + path.name + "' <b>Drivable System</b>'s node #<b>" + i + "</b>"));
            }
            yield return null;
        }
        isReady = true;
    }

    /// <summary>The first path of that name, or null (logged).</summary>
    public DrivableManagerPath? GetPath(string key)
    {
        foreach (var path in paths ?? Array.Empty<DrivableManagerPath>())
            if (path.name == key) return path;
        Log.Error(Colored("Requested <b>Drivable Path</b>: " + key + " not existing."));
        return null;
    }

    /// <summary>The first node whose gate is <paramref name="nav"/> in the paths of that name, first path first; null when none.</summary>
    public DrivableManagerNode? GetNode(string key, ZPRoomNavigator? nav)
    {
        foreach (var path in paths ?? Array.Empty<DrivableManagerPath>())
        {
            if (path.name != key || path.nodes == null) continue;
            foreach (var node in path.nodes)
                if (node != null && node.gate != null && node.gate == nav) return node;
        }
        return null;
    }

    public void Error(string s) => Log.Error(Colored(s));

    public void Print() => Log.Info("");

    string Colored(string s) => "<color=#" + errorColor + ">" + s + "</color>";

    /// <summary>A named list of gates with their spawns.</summary>
    public class DrivableManagerPath
    {
        public string name = "";
        public DrivableManagerNode[] nodes = Array.Empty<DrivableManagerNode>();
    }

    /// <summary>A gate out of a room and where a vehicle that drives through it is placed.</summary>
    public class DrivableManagerNode
    {
        public ZPRoomNavigator? gate { get; set; }
        public Transform? spawn { get; set; }
        public string name = "";
        public RComponent? rgate;
        public RComponent? rspawn;
    }
}
