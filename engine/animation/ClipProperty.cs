namespace Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum ClipProperty
{
    PositionX, PositionY, PositionZ,
    RotationX, RotationY, RotationZ,
    ScaleX, ScaleY, ScaleZ,
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>The object's active flag: on while the curve is above 0.5.</summary>
    Active,
    /// <summary>A float or int field or property named <see cref="ClipCurve.MemberName"/> on a component of type <see cref="ClipCurve.ComponentType"/>.</summary>
    Member,
}
