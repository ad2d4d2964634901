using NVector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Engine.Physics2D;

// Aether wakes both bodies of every touching contact it destroys. When a body leaves the simulation, changes its
// type or loses its shapes, the sleeping bodies it lay on would wake, and with them every body of their resting
// pile for the next second: picking a toy off a full box woke all of the box. Only a body that rested on the one
// leaving (or leaned on it) has lost support and must wake; the ones under it or beside it sleep on.
internal sealed class RestingNeighbours
{
    // A contact normal this close to the vertical or closer means one body bears on the other.
    const float BearingCosine = 0.1f;

    readonly List<Body> _stayAsleep = new();

    /// <summary>Notes which sleeping neighbours of <paramref name="leaving"/> did not rest on it.</summary>
    public void Note(Body leaving, NVector2 gravity)
    {
        _stayAsleep.Clear();
        float g = gravity.Length();
        if (!(g > 0f)) return;
        var up = -gravity / g;
        for (var edge = leaving.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            var other = edge.Other;
            if (other.Awake || other.BodyType != BodyType.Dynamic || !contact.IsTouching) continue;
            if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor || contact.Manifold.PointCount == 0) continue;
            contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> _);
            // Aether's normal points from fixture A to fixture B; turn it to point from the leaving body to the other.
            var towardsOther = contact.FixtureA.Body == leaving ? normal.ToNumerics() : -normal.ToNumerics();
            if (NVector2.Dot(towardsOther, up) > BearingCosine) continue;
            _stayAsleep.Add(other);
        }
    }

    /// <summary>Puts back to sleep the noted neighbours that only the torn-down contacts woke.</summary>
    public void Restore()
    {
        foreach (var body in _stayAsleep)
            if (body.Awake && !TouchesOtherAwake(body)) body.Awake = false;
        _stayAsleep.Clear();
    }

    // A neighbour touching an awake body the teardown did not wake would be woken by its island anyway.
    bool TouchesOtherAwake(Body body)
    {
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) continue;
            var other = edge.Other;
            if (other.Awake && other.Enabled && other.BodyType != BodyType.Static && !_stayAsleep.Contains(other)) return true;
        }
        return false;
    }
}
