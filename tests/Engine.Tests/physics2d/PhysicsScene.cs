/*
 * Creates named scene objects with colliders and bodies for the physics tests, and logs the
 * contact hooks a script receives. The builders stack: a dynamic box is a box plus a body, and a
 * box is a plain object plus a collider. The recorder is added to the object whose contacts are of
 * interest, and tests then read its event list by prefix.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Engine.Tests.Physics2D;

using Physics2D = Engine.Physics2D.Physics2D;

// Small builders for physics tests and benchmarks: objects with a body and a collider in one call.
internal static class PhysicsScene
{
    /// <summary>
    /// Depth is set to 0, so a test that needs another z must move the object afterwards.
    /// </summary>
    public static SceneObject Object(string name, Vector2 position, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = new Vector3(position, 0f);
        return obj;
    }

    /// <summary>
    /// The end points are relative to the object, so y comes from its position alone. The name is
    /// fixed, and tests match on "Floor".
    /// </summary>
    public static EdgeCollider2D Floor(float y = 0f, float halfWidth = 20f)
    {
        var edge = Object("Floor", new Vector2(0f, y)).AddComponent<EdgeCollider2D>();
        edge.Points = new[] { new Vector2(-halfWidth, 0f), new Vector2(halfWidth, 0f) };
        return edge;
    }

    /// <summary>
    /// The box gets no body of its own; under a parent that has one, it attaches to that body.
    /// </summary>
    public static BoxCollider2D Box(string name, Vector2 position, Vector2 size, bool trigger = false, Transform? parent = null)
    {
        var box = Object(name, position, parent).AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Returns the body, not the collider; gravity acts on it unless the test sets GravityScale to
    /// 0.
    /// </summary>
    public static RigidBody2D DynamicBox(string name, Vector2 position, Vector2 size)
    {
        var box = Box(name, position, size);
        return box.SceneObject.AddComponent<RigidBody2D>();
    }

    public static RigidBody2D DynamicCircle(string name, Vector2 position, float radius)
    {
        var obj = Object(name, position);
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        return obj.AddComponent<RigidBody2D>();
    }
}

/// <summary>Writes every contact hook it receives as "Hook:OtherName".</summary>
internal sealed class ContactRecorder : ScriptBehaviour
{
    public readonly List<string> Events = new();
    /// <summary>
    /// Set by stay hooks alone, so it is still null after an enter with no stay.
    /// </summary>
    public Collision2D? LastCollision;
    public Vector2 EnterNormal, EnterRelativeVelocity;

    protected internal override void OnTriggerEntered(Collider2D other) => Events.Add("TriggerEnter:" + other.Name);
    protected internal override void OnTriggerStaying(Collider2D other) => Events.Add("TriggerStay:" + other.Name);
    protected internal override void OnTriggerExited(Collider2D other) => Events.Add("TriggerExit:" + other.Name);

    protected internal override void OnCollisionEntered(Collision2D collision)
    {
        Events.Add("CollisionEnter:" + collision.Collider.Name);
        // A collision may carry no contact points; the normal then keeps its earlier value.
        if (collision.ContactCount > 0) EnterNormal = collision.GetContact(0).Normal;
        EnterRelativeVelocity = collision.RelativeVelocity;
    }

    protected internal override void OnCollisionStaying(Collision2D collision) { Events.Add("CollisionStay:" + collision.Collider.Name); LastCollision = collision; }
    protected internal override void OnCollisionExited(Collision2D collision) => Events.Add("CollisionExit:" + collision.Collider.Name);

    /// <summary>
    /// Matching by prefix lets "CollisionStay" count stays with any collider and
    /// "CollisionStay:Floor" narrow them by name; a name such as "Floor2" would count too.
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
}
