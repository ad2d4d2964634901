using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Scene;

// Copies an object tree. All objects and components are made first without hooks; then every field
// is copied, with references that point into the original tree remapped to their copies (also inside
// lists, arrays and nested plain records); last the copy is attached and its hooks run as usual.
// Fields marked [NonSerialized] and delegates are not copied: they hold run-time state.
internal static class Cloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> _fields = new();

    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation) =>
        Clone(original, parent, worldPositionStays, position, rotation, out _);

    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays, Vector3? position, Quaternion? rotation,
        out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CreateShell(original, map);
        copy.Name = original.Name + "(Clone)";

        foreach (var pair in map.ToArray())
            if (pair.Key is Component source && source is not Transform)
                CopyFields(source, pair.Value, map);

        // Attach: the copy's root keeps the original's world pose unless a pose or a parent says otherwise.
        Vector3 worldPosition = position ?? original.Transform.Position;
        Quaternion worldRotation = rotation ?? original.Transform.Rotation;
        if (parent != null)
        {
            copy.SetSceneRaw(parent.SceneObject.Scene);
            parent.AttachChildRaw(copy.Transform);
            copy.MoveToSceneInternal(parent.SceneObject.Scene!);
            if (position.HasValue || worldPositionStays)
            {
                copy.Transform.Position = worldPosition;
                copy.Transform.Rotation = worldRotation;
            }
        }
        else
        {
            var scene = SceneManager.ActiveSceneOrCreate();
            scene.AddRoot(copy);
            copy.Transform.Position = worldPosition;
            copy.Transform.Rotation = worldRotation;
        }

        // The tree was built detached and inactive-cached; now run hooks for what is active.
        StartHooks(copy);
        return copy;
    }

    static SceneObject CreateShell(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, source.ActiveSelf, detached: true)
        {
            Tag = source.Tag,
            Layer = source.Layer,
            HideFlags = source.HideFlags,
            IsStatic = source.IsStatic,
        };
        copy.ActiveInHierarchyCached = false;
        copy.Transform.CopyLocalPoseFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            // A fresh instance first, so engine-internal state starts clean; fields are copied afterwards.
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AttachComponent(clone, runLifecycle: false);
            if (component is Behaviour b) ((Behaviour)clone).SetEnabledRaw(b.Enabled);
            map[component] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CreateShell(child.SceneObject, map);
            copy.Transform.AttachChildRaw(childCopy.Transform);
        }
        return copy;
    }

    static void StartHooks(SceneObject root)
    {
        root.ActiveInHierarchyCached = false;
        MarkInactive(root);
        Lifecycle.RefreshActive(root);
    }

    static void MarkInactive(SceneObject obj)
    {
        obj.ActiveInHierarchyCached = false;
        foreach (var child in obj.Transform.Children) MarkInactive(child.SceneObject);
    }

    /// <summary>A deep copy of a plain value the way a clone copies fields: engine objects the map names are
    /// swapped for their counterparts, other engine objects are shared.</summary>
    internal static T? CopyPlain<T>(T? value, Dictionary<object, object> map) => (T?)CopyValue(value, map, 0);

    static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map, 0));
    }

    static object? CopyValue(object? value, Dictionary<object, object> map, int depth)
    {
        if (value == null) return null;
        if (value is EngineObject engineObject) return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string || value is Delegate) return value is Delegate ? null : value;
        if (depth > 32) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var item in list) copy.Add(CopyValue(item, map, depth + 1));
            return copy;
        }
        if (type.IsValueType)
        {
            if (!HasReferenceFields(type)) return value;
            var boxed = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var field in FieldsOf(type)) field.SetValue(boxed, CopyValue(field.GetValue(value), map, depth + 1));
            return boxed;
        }
        // Plain records marked serializable are copied deeply; anything else is shared as is.
        if (type.IsSerializable && type.GetConstructor(Type.EmptyTypes) != null)
        {
            var copy = Activator.CreateInstance(type)!;
            foreach (var field in FieldsOf(type)) field.SetValue(copy, CopyValue(field.GetValue(value), map, depth + 1));
            return copy;
        }
        return value;
    }

    static bool HasReferenceFields(Type type)
    {
        foreach (var field in FieldsOf(type))
            if (!field.FieldType.IsPrimitive && !field.FieldType.IsEnum) return true;
        return false;
    }

    static FieldInfo[] FieldsOf(Type type) => _fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current != null && current != typeof(object); current = current.BaseType)
        {
            if (current == typeof(ScriptBehaviour) || current == typeof(Behaviour) || current == typeof(Component) || current == typeof(EngineObject)) break;
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsNotSerialized || f.IsInitOnly && !current.IsValueType) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
