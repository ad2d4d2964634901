using System.Numerics;
using Engine.Scene;

namespace Engine.Physics2D;

/// <summary>
/// A collision as one side sees it. The engine keeps one per touching pair and side and refreshes it in
/// place each step, so read it during the hook and copy what you want to keep.
/// </summary>
public sealed class Collision2D
{
    ContactPoint2D[] _contacts = new ContactPoint2D[2];
    int _contactCount;

    /// <summary>The collider we touched.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>Our own collider, the one the hook is about.</summary>
    public Collider2D OwnCollider { get; internal set; } = null!;

    /// <summary>The body of the collider we touched, or null when it is static.</summary>
    public RigidBody2D? RigidBody => Collider.AttachedRigidBody;

    public RigidBody2D? OwnRigidBody => OwnCollider.AttachedRigidBody;

    /// <summary>The object of the touched body, or of the touched collider when it has none.</summary>
    public SceneObject SceneObject => RigidBody?.SceneObject ?? Collider.SceneObject;

    public Transform Transform => SceneObject.Transform;

    /// <summary>Velocity of the other side relative to ours at the contact (taken before the impact was solved on enter).</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public int ContactCount => _contactCount;

    /// <summary>Contact points of the last step; empty on exit.</summary>
    public ReadOnlySpan<ContactPoint2D> Contacts => _contacts.AsSpan(0, _contactCount);

    public ContactPoint2D GetContact(int index) =>
        (uint)index < (uint)_contactCount ? _contacts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void ClearContacts() => _contactCount = 0;

    internal void AddContact(in ContactPoint2D contact)
    {
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
        _contacts[_contactCount++] = contact;
    }
}
