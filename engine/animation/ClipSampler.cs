/*
 * Writes a clip's values at one time onto the objects under a root, and invokes component methods
 * named by the clip's events. Apply resolves each curve's path, evaluates the curve and sets a
 * transform axis, the active flag, a colour channel or a component member, then handles sprite
 * curves as stepped frames. FireEvents selects the events inside a time window and passes them to
 * Call, which finds a matching method and builds its argument. Both routes rely on static caches
 * of reflection lookups shared by all clips and objects.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Animation;

// Applies a clip at a time to an object tree, and calls the clip's events by name. Targets and
// members are found by name through reflection and cached per type and name.
internal static class ClipSampler
{
    /// <summary>
    /// A null value records that the type has no such member, so a failed lookup is remembered and
    /// not repeated on later frames.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MemberInfo?> _members = new();
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> _methods = new();

    public static void Apply(AnimationClip clip, SceneObject root, float time)
    {
        foreach (var c in clip.Curves)
        {
            var target = Resolve(root, c.Path);
            // A path that finds no child skips this curve alone; the clip's other curves still
            // apply.
            if (target == null) continue;
            float v = c.Curve.Evaluate(time);
            var t = target.Transform;
            switch (c.Property)
            {
                // Each axis case replaces one component and keeps the other two, so separate X, Y
                // and Z curves combine on one target and an axis without a curve keeps its current
                // value.
                case ClipProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
                case ClipProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
                case ClipProperty.PositionZ: t.LocalPosition = t.LocalPosition with { Z = v }; break;
                case ClipProperty.RotationX: t.LocalEulerAngles = t.LocalEulerAngles with { X = v }; break;
                case ClipProperty.RotationY: t.LocalEulerAngles = t.LocalEulerAngles with { Y = v }; break;
                case ClipProperty.RotationZ: t.LocalEulerAngles = t.LocalEulerAngles with { Z = v }; break;
                case ClipProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
                case ClipProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
                case ClipProperty.ScaleZ: t.LocalScale = t.LocalScale with { Z = v }; break;
                case ClipProperty.Active: target.SetActive(v > 0.5f); break;
                case ClipProperty.ColorR: case ClipProperty.ColorG: case ClipProperty.ColorB: case ClipProperty.ColorA:
                    SetColorChannel(target, c.ComponentType.Length > 0 ? c.ComponentType : "SpriteRenderer", c.Property, v);
                    break;
                case ClipProperty.Member: SetNumber(target, c.ComponentType, c.MemberName, v); break;
            }
        }
        foreach (var s in clip.SpriteCurves)
        {
            if (s.Keys.Count == 0) continue;
            var target = Resolve(root, s.Path);
            if (target == null) continue;
            // The first sprite also covers times before the first key. With keys at 0.2 and 0.5,
            // time 0.1 and 0.3 both give the first sprite and 0.5 gives the second. The last match
            // in list order wins, so the keys must be in time order.
            Sprite? sprite = s.Keys[0].Sprite;
            foreach (var key in s.Keys) if (key.Time <= time) sprite = key.Sprite;
            var component = FindComponent(target, s.ComponentType);
            if (component != null && Member(component.GetType(), "Sprite") is PropertyInfo p && p.CanWrite) p.SetValue(component, sprite);
        }
    }

    /// <summary>Calls the events with times in (from, to]; from below 0 includes events at 0.</summary>
    public static void FireEvents(AnimationClip clip, SceneObject root, float from, float to)
    {
        // The window is open at the start and closed at the end, so back-to-back windows call an
        // event once: for one at 0.2, (0.1, 0.2] calls it and (0.2, 0.3] does not.
        foreach (var e in clip.Events)
        {
            if (!(e.Time > from && e.Time <= to) && !(from < 0f && e.Time == 0f)) continue;
            Call(root, e);
        }
    }

    /// <summary>
    /// Looks only at components on the root object itself, and only at Behaviours. Each one that
    /// has a fitting method is called, so a single event can reach several components.
    /// </summary>
    static void Call(SceneObject root, AnimationEvent e)
    {
        bool found = false;
        foreach (var c in root.Components)
        {
            if (c is not Behaviour) continue;
            var m = _methods.GetOrAdd((c.GetType(), e.FunctionName), static k => FindMethod(k.Item1, k.Item2));
            if (m == null) continue;
            found = true;
            var ps = m.GetParameters();
            // The parameter type decides which of the event's values is passed. FindMethod lets
            // through only int, enum, string, AnimationEvent and float, so the last branch can
            // only be float. For an enum parameter, an int of 2 becomes the enum value 2.
            object?[] args = ps.Length == 0 ? Array.Empty<object>() : new object?[]
            {
                ps[0].ParameterType == typeof(int) ? e.IntParameter
                : ps[0].ParameterType.IsEnum ? Enum.ToObject(ps[0].ParameterType, e.IntParameter)
                : ps[0].ParameterType == typeof(string) ? e.StringParameter : ps[0].ParameterType == typeof(AnimationEvent) ? e : e.FloatParameter,
            };
            // Reflection wraps whatever the called method throws, so the inner exception is the
            // one worth logging. Catching it here lets the remaining components and events still
            // run.
            try { m.Invoke(c, args); }
            catch (TargetInvocationException ex) { Log.Error($"### ANIMATOR: {ex.InnerException?.GetType().Name} in event {e.FunctionName} on {root.Name}: {ex.InnerException?.Message}"); }
        }
        if (!found) Log.Warn($"### ANIMATOR: no method \"{e.FunctionName}\" on {root.Name} for an animation event");
    }

    /// <summary>
    /// Climbs from the runtime type to its bases one level at a time, because reflection on a
    /// derived type does not return private methods of its base classes. A match on the derived
    /// type therefore wins over one on a base. Methods with two or more parameters, or one of
    /// another type, are passed over.
    /// </summary>
    static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) return m;
                // An enumeration takes the event's int, as an int parameter does.
                if (ps.Length == 1 && (ps[0].ParameterType == typeof(float) || ps[0].ParameterType == typeof(int) || ps[0].ParameterType.IsEnum
                    || ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(AnimationEvent))) return m;
            }
        return null;
    }

    static SceneObject? Resolve(SceneObject root, string path) =>
        string.IsNullOrEmpty(path) ? root : root.Transform.Find(path)?.SceneObject;

    /// <summary>
    /// Compares the exact simple name of the runtime type, so naming a base class does not match a
    /// derived component. The first match in component order is used.
    /// </summary>
    static Component? FindComponent(SceneObject target, string typeName)
    {
        foreach (var c in target.Components)
            if (c.GetType().Name == typeName) return c;
        return null;
    }

    /// <summary>
    /// A public property is preferred, and a public field is tried only when there is none.
    /// </summary>
    static MemberInfo? Member(Type type, string name) => _members.GetOrAdd((type, name), static k =>
        (MemberInfo?)k.Item1.GetProperty(k.Item2, BindingFlags.Instance | BindingFlags.Public) ?? k.Item1.GetField(k.Item2, BindingFlags.Instance | BindingFlags.Public));

    static void SetColorChannel(SceneObject target, string typeName, ClipProperty channel, float v)
    {
        var component = FindComponent(target, typeName);
        if (component == null || Member(component.GetType(), "Color") is not PropertyInfo p || p.PropertyType != typeof(Color) || !p.CanWrite) return;
        // The whole colour is read first so that the three channels this curve does not drive keep
        // their values when it is written back.
        var c = (Color)p.GetValue(component)!;
        switch (channel)
        {
            case ClipProperty.ColorR: c.R = v; break;
            case ClipProperty.ColorG: c.G = v; break;
            case ClipProperty.ColorB: c.B = v; break;
            default: c.A = v; break;
        }
        p.SetValue(component, c);
    }

    static void SetNumber(SceneObject target, string typeName, string memberName, float v)
    {
        var component = FindComponent(target, typeName);
        if (component == null) return;
        // Members of other types, and properties that cannot be written, match no case and are
        // left alone. Round sends halves to the even neighbour, so 2.5 gives 2 and 3.5 gives 4; a
        // bool is true only above 0.5.
        switch (Member(component.GetType(), memberName))
        {
            case PropertyInfo p when p.CanWrite && p.PropertyType == typeof(float): p.SetValue(component, v); break;
            case PropertyInfo p when p.CanWrite && p.PropertyType == typeof(int): p.SetValue(component, (int)MathF.Round(v)); break;
            case PropertyInfo p when p.CanWrite && p.PropertyType == typeof(bool): p.SetValue(component, v > 0.5f); break;
            case FieldInfo f when f.FieldType == typeof(float): f.SetValue(component, v); break;
            case FieldInfo f when f.FieldType == typeof(int): f.SetValue(component, (int)MathF.Round(v)); break;
            case FieldInfo f when f.FieldType == typeof(bool): f.SetValue(component, v > 0.5f); break;
        }
    }
}
