namespace Engine.Physics2D;

/// <summary>Stored for saved records; poses are written back at each fixed step whatever the setting.</summary>
public enum RigidBodyInterpolation2D
{
    None = 0,
    Interpolate = 1,
    Extrapolate = 2,
}
