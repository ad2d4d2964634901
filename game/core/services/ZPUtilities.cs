using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// Small helpers the whole framework uses: scene-wide component searches (roots in scene order, each
/// subtree root first then depth first, inactive objects included), look-ups that report success,
/// shuffling, identity look-up, parenting, sorting order from height, the string hash and the pointer.
/// </summary>
public static class ZPUtilities
{
    /// <summary>The process's shared generator, seeded from the clock.</summary>
    public static Random rng = new(Environment.TickCount);

    /// <summary>First T of the active scene; nothing while it is not loaded.</summary>
    public static T? FindComponent<T>() where T : class
    {
        var scene = SceneManager.ActiveScene;
        if (scene == null || !scene.IsLoaded) return null;
        return FindIn<T>(scene, null);
    }

    /// <summary>First T of the active scene that <paramref name="isOk"/> accepts; searches even while the scene loads.</summary>
    public static T? FindComponent<T>(Func<T, bool> isOk) where T : class
    {
        var scene = SceneManager.ActiveScene;
        return scene == null ? null : FindIn(scene, isOk);
    }

    static T? FindIn<T>(Scene scene, Func<T, bool>? isOk) where T : class
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindInTree(roots[i], isOk);
            if (found != null) return found;
        }
        return null;
    }

    static T? FindInTree<T>(SceneObject node, Func<T, bool>? isOk) where T : class
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed && (isOk == null || isOk(t))) return t;
        var children = node.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindInTree(children[i].SceneObject, isOk);
            if (found != null) return found;
        }
        return null;
    }

    public static List<T> FindAllComponentsOfType<T>() where T : class
    {
        var results = new List<T>();
        var scene = SceneManager.ActiveScene;
        if (scene == null) return results;
        foreach (var root in scene.Roots) root.GetComponentsInChildren(results, includeInactive: true);
        return results;
    }

    public static T[] FindAllComponentsOfTypeRecursive<T>(Component parent, Func<T, bool>? isOk = null) where T : class
    {
        var all = parent.SceneObject.GetComponentsInChildren<T>(includeInactive: true);
        if (isOk == null) return all;
        var kept = new List<T>(all.Length);
        foreach (var c in all) if (isOk(c)) kept.Add(c);
        return kept.ToArray();
    }

    public static List<Transform> GetAllSceneObjects()
    {
        var results = new List<Transform>();
        var scene = SceneManager.ActiveScene;
        if (scene == null) return results;
        foreach (var root in scene.Roots) root.GetComponentsInChildren(results, includeInactive: true);
        return results;
    }

    public static List<Component> GetAllComponents()
    {
        var results = new List<Component>();
        var scene = SceneManager.ActiveScene;
        if (scene == null) return results;
        foreach (var root in scene.Roots) root.GetComponentsInChildren(results, includeInactive: true);
        return results;
    }

    public static bool Fill<T>(Component obj, out T? reference) where T : class => Fill(obj.SceneObject, out reference);

    public static bool Fill<T>(SceneObject obj, out T? reference) where T : class
    {
        reference = obj.GetComponent<T>();
        return reference != null;
    }

    // Overloads for the framework's own components: a ZPBehaviour converts to both a component and a
    // scene object, so without these a call with one would be ambiguous.
    public static bool Fill<T>(ZPBehaviour obj, out T? reference) where T : class => Fill((Component)obj, out reference);
    public static void ComponentSetActive<T>(ZPBehaviour obj, bool enabled) where T : Behaviour => ComponentSetActive<T>((Component)obj, enabled);
    public static ZPIdentifier? GetIdentifier(ZPBehaviour obj) => GetIdentifier((Component)obj);
    public static bool GetIdentifier(ZPBehaviour obj, out ZPIdentifier? identifier) => GetIdentifier((Component)obj, out identifier);

    public static bool FillFromParrent<T>(Component obj, out T? reference) where T : class
    {
        reference = obj.SceneObject.GetComponentInParent<T>(includeInactive: true);
        return reference != null;
    }

    /// <summary>Sets the enabled flag of the first T (a behaviour) on the object; nothing when there is none.</summary>
    public static void ComponentSetActive<T>(Component obj, bool enabled) where T : Behaviour => ComponentSetActive<T>(obj.SceneObject, enabled);

    public static void ComponentSetActive<T>(SceneObject obj, bool enabled) where T : Behaviour
    {
        var c = obj.GetComponent<T>();
        if (c != null) c.Enabled = enabled;
    }

    /// <summary>The object's identity; logs "&lt;name&gt; is missing a ZPIdentifier!" when it has none.</summary>
    public static ZPIdentifier? GetIdentifier(Component obj) => GetIdentifier(obj.SceneObject);

    public static ZPIdentifier? GetIdentifier(SceneObject obj)
    {
        var id = obj.GetComponent<ZPIdentifier>();
        if (id == null) Log.Info(obj.Name + " is missing a ZPIdentifier!");
        return id;
    }

    public static bool GetIdentifier(Component obj, out ZPIdentifier? identifier) => GetIdentifier(obj.SceneObject, out identifier);

    public static bool GetIdentifier(SceneObject obj, out ZPIdentifier? identifier)
    {
        identifier = obj.GetComponent<ZPIdentifier>();
        return identifier != null;
    }

    /// <summary>Parents <paramref name="obj"/> under <paramref name="parent"/> keeping its world pose; no parent detaches it.</summary>
    public static void SetParent(Component obj, Component? parent) => obj.Transform.SetParent(parent?.Transform, worldPositionStays: true);

    public static void FreeTransform(Component obj) => obj.Transform.SetParent(null, worldPositionStays: true);

    public static bool HasParent(Component obj) => obj.Transform.Parent != null;

    public static bool IsChildOf(Component obj, Component target) => obj.Transform.IsChildOf(target.Transform);

    /// <summary>True for a template asset: an object that belongs to no loaded scene.</summary>
    public static bool IsTemplate(SceneObject obj) => obj.Scene == null || !obj.Scene.IsLoaded;

    /// <summary>Fisher-Yates in place with the shared generator.</summary>
    public static void Shuffle<T>(IList<T> list) => Shuffle(list, rng);

    /// <summary>The same with a generator seeded for this call, so one seed always gives one order.</summary>
    public static void Shuffle<T>(IList<T> list, int seed) => Shuffle(list, new Random(seed));

    static void Shuffle<T>(IList<T> list, Random random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    const float LowestOrder = 31000f;

    /// <summary>Sorting order from world height: lower on screen draws in front. Uses the game camera's half-height.</summary>
    public static int GetOrderByY(float y) => GetOrderByY(y, ZPCameraBounds.Instance?.OrthographicHalfHeight ?? 5f);

    internal static int GetOrderByY(float y, float halfHeight)
    {
        // NaN would truncate to an undefined int; treat it as the lowest height.
        if (y < 0f || float.IsNaN(y)) return (int)LowestOrder;
        float order = ((y + 0.001f) / (-2f * halfHeight) + 1f) * LowestOrder;
        return (int)order;
    }

    /// <summary>The system's string hash: h = 23, then h = h × 31 + c per UTF-16 unit, wrapping at 2^32.</summary>
    public static uint Hash(string text)
    {
        uint h = 23;
        foreach (char c in text) h = unchecked(h * 31 + c);
        return h;
    }

    /// <summary>Largest |Δz| between the transform and its active subtree, ignoring differences above 10.</summary>
    public static float GetDepth(Transform transform)
    {
        float baseZ = transform.Position.Z;
        float depth = 0f;
        DepthOf(transform, baseZ, ref depth);
        return depth;
    }

    static void DepthOf(Transform t, float baseZ, ref float depth)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        float d = MathF.Abs(t.Position.Z - baseZ);
        if (d <= 10f && d > depth) depth = d;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) DepthOf(children[i], baseZ, ref depth);
    }

    /// <summary>The pointer in world space through the game camera.</summary>
    public static Vector2 PointerWorldPosition => ZPCameraBounds.ScreenToWorld(InputState.MousePosition);

    /// <summary>The device's unique identifier. Not logged: it identifies the child's device.</summary>
    public static string GetDeviceUniqueID() => Engine.Storage.DeviceInfo.DeviceUniqueId;
}
