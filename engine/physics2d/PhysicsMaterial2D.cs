using Engine.Assets;

namespace Engine.Physics2D;

/// <summary>Surface settings shared by colliders; a collider without one uses its body's, then the defaults.</summary>
public sealed class PhysicsMaterial2D : Asset
{
    public const float DefaultFriction = 0.4f;
    public const float DefaultBounciness = 0f;

    public float Friction { get; set; } = DefaultFriction;
    public float Bounciness { get; set; } = DefaultBounciness;

    public PhysicsMaterial2D() { }

    public PhysicsMaterial2D(string name, float friction, float bounciness)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }
}
