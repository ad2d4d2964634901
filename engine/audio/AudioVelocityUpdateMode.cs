namespace Engine.Audio;

/// <summary>When a source's velocity for the Doppler effect is taken; the values are those stored in saved records.</summary>
public enum AudioVelocityUpdateMode
{
    Auto = 0,
    Fixed = 1,
    Dynamic = 2,
}
