namespace Engine.Animation;

/// <summary>What a curve or clip does outside its keys; the values are those saved records hold.</summary>
public enum AnimationWrapMode
{
    Default = 0,
    Once = 1,
    Clamp = 1,
    Loop = 2,
    PingPong = 4,
    ClampForever = 8,
}
