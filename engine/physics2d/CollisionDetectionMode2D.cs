namespace Engine.Physics2D;

/// <summary>Continuous detection keeps a fast body from passing through other moving bodies.</summary>
public enum CollisionDetectionMode2D
{
    Discrete = 0,
    Continuous = 1,
}
