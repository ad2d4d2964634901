namespace Engine.Physics2D;

/// <summary>Which axis a capsule's long side lies along. Values match saved records.</summary>
public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}
