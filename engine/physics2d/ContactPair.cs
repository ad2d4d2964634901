using System.Numerics;
using Engine.Scene;

namespace Engine.Physics2D;

// Two colliders in contact, one record however many Aether contacts (convex pieces, chain edges) join them.
// Kept from the first touch until the exit has been delivered; pooled by the tracker.
internal sealed class ContactPair
{
    public Collider2D A = null!, B = null!;
    public bool IsTrigger;
    // Aether's contacts, or for a trigger the ones kept beside them (SensorContacts).
    public readonly List<object> Contacts = new(2);
    // Contacts.Count, kept here too so the pass after each step need not open every pair's list.
    public int LiveContacts;
    public bool Reported, Released, Changed, Dead;
    // Creation order, which messages keep; the last pass that looked at it.
    public long Sequence;
    public int Pass;
    public SceneObject? BodyObjectA, BodyObjectB;
    public Vector2 EnterRelativeVelocity;
    public Collision2D? SideA, SideB;

    public bool IsLive => LiveContacts > 0;

    public void Reset()
    {
        A = B = null!;
        Contacts.Clear();
        LiveContacts = 0;
        Reported = Released = Changed = Dead = false;
        BodyObjectA = BodyObjectB = null;
        EnterRelativeVelocity = default;
    }
}

internal readonly record struct PairKey(int A, int B, bool Trigger);
