namespace Engine.Physics2D;

/// <summary>Where an effector applies its force: the body's centre of mass, or the collider's centre (which can add spin).</summary>
public enum EffectorForceTarget2D
{
    RigidBody = 0,
    Collider = 1,
}
