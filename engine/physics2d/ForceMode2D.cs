namespace Engine.Physics2D;

/// <summary>Whether a force is applied over the next step or at once as an impulse.</summary>
public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}
