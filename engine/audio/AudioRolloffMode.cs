namespace Engine.Audio;

/// <summary>How a positioned sound fades with distance; the values are those stored in saved records.</summary>
public enum AudioRolloffMode
{
    Logarithmic = 0,
    Linear = 1,
    Custom = 2,
}
