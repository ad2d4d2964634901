namespace Engine.Physics2D;

/// <summary>How a body moves: by forces, by its velocity only, or not at all. Values match saved records.</summary>
public enum RigidBodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}
