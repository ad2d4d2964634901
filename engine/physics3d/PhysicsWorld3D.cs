/*
 * Keeps the lists of enabled boxes and bodies, which join in OnEnable and leave in OnDisable. The
 * first use of Current creates the world and hands it to EngineRuntime; after that, fixed steps
 * move the bodies while ray casts read Colliders.
 */
using Engine.Host;

namespace Engine.Physics3D;

// The few 3D bodies and boxes of the maps. Boxes are tested one by one: the maps hold tens of them, not thousands.
internal sealed class PhysicsWorld3D : IEngineSystem
{
    static PhysicsWorld3D? _current;

    internal readonly List<BoxCollider3D> Colliders = new();
    readonly List<RigidBody3D> _bodies = new();

    public static PhysicsWorld3D Current
    {
        get
        {
            if (_current == null)
            {
                // Stored before AddSystem, so a nested call to Current finds this instance instead
                // of making a second one.
                _current = new PhysicsWorld3D();
                EngineRuntime.AddSystem(_current);
            }
            return _current;
        }
    }

    public int Order => -90;

    public void Add(BoxCollider3D collider)
    {
        // The flag on the box spares a list search, so it must change together with the list.
        if (collider.Registered) return;
        collider.Registered = true;
        Colliders.Add(collider);
    }

    public void Remove(BoxCollider3D collider)
    {
        if (!collider.Registered) return;
        collider.Registered = false;
        Colliders.Remove(collider);
    }

    public void Add(RigidBody3D body)
    {
        if (!_bodies.Contains(body)) _bodies.Add(body);
    }

    public void Remove(RigidBody3D body) => _bodies.Remove(body);

    public void OnFixedStep(float fixedDeltaSeconds)
    {
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Step(fixedDeltaSeconds);
    }

    public void OnReset()
    {
        // Flags left set would make a later Add ignore these boxes.
        foreach (var c in Colliders) c.Registered = false;
        Colliders.Clear();
        _bodies.Clear();
    }
}
