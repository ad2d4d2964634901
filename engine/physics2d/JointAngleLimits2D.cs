namespace Engine.Physics2D;

/// <summary>Hinge angle limits in degrees, relative to the angle the joint was made at.</summary>
public struct JointAngleLimits2D
{
    public float Min;
    public float Max;

    public JointAngleLimits2D(float min, float max)
    {
        Min = min;
        Max = max;
    }
}
