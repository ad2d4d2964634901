using System.Collections.Concurrent;
using System.Reflection;
using Engine.Physics2D;

namespace Engine.Scene;

// The contact hooks of the 2D physics world. They run right after the fixed step that found the contact,
// on the collider's object and, when the body sits on another object, on the body's object too.
public abstract partial class ScriptBehaviour
{
    static readonly ConcurrentDictionary<Type, PhysicsHooks> _physicsHookMasks = new();
    [NonSerialized] PhysicsHooks? _physicsHookMask;

    /// <summary>A collision began; the record is reused by the engine, copy what you keep.</summary>
    protected internal virtual void OnCollisionEntered(Collision2D collision) { }

    /// <summary>Every fixed step while the collision lasts.</summary>
    protected internal virtual void OnCollisionStaying(Collision2D collision) { }

    /// <summary>The collision ended, or one of the colliders was disabled or destroyed.</summary>
    protected internal virtual void OnCollisionExited(Collision2D collision) { }

    /// <summary>One of the two colliders is a trigger and they began to overlap.</summary>
    protected internal virtual void OnTriggerEntered(Collider2D other) { }

    /// <summary>Every fixed step while the trigger overlap lasts.</summary>
    protected internal virtual void OnTriggerStaying(Collider2D other) { }

    /// <summary>The overlap ended, or one of the colliders was disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExited(Collider2D other) { }

    internal PhysicsHooks PhysicsHookMask => _physicsHookMask ??= _physicsHookMasks.GetOrAdd(GetType(), ComputePhysicsHooks);

    internal void SendPhysicsMessage(PhysicsHooks hook, Collider2D other, Collision2D? collision)
    {
        try
        {
            switch (hook)
            {
                case PhysicsHooks.CollisionEnter: OnCollisionEntered(collision!); break;
                case PhysicsHooks.CollisionStay: OnCollisionStaying(collision!); break;
                case PhysicsHooks.CollisionExit: OnCollisionExited(collision!); break;
                case PhysicsHooks.TriggerEnter: OnTriggerEntered(other); break;
                case PhysicsHooks.TriggerStay: OnTriggerStaying(other); break;
                case PhysicsHooks.TriggerExit: OnTriggerExited(other); break;
            }
        }
        catch (Exception e) { Lifecycle.LogHookException(e, hook.ToString(), this); }
    }

    static PhysicsHooks ComputePhysicsHooks(Type type)
    {
        var mask = PhysicsHooks.None;
        if (Overrides(type, nameof(OnCollisionEntered))) mask |= PhysicsHooks.CollisionEnter;
        if (Overrides(type, nameof(OnCollisionStaying))) mask |= PhysicsHooks.CollisionStay;
        if (Overrides(type, nameof(OnCollisionExited))) mask |= PhysicsHooks.CollisionExit;
        if (Overrides(type, nameof(OnTriggerEntered))) mask |= PhysicsHooks.TriggerEnter;
        if (Overrides(type, nameof(OnTriggerStaying))) mask |= PhysicsHooks.TriggerStay;
        if (Overrides(type, nameof(OnTriggerExited))) mask |= PhysicsHooks.TriggerExit;
        return mask;
    }

    static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(ScriptBehaviour); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(ScriptBehaviour)) return true;
        return false;
    }
}
