namespace Zeparo.Custom;

/// <summary>When a streaming screen mirrors one axis.</summary>
public enum enumVideoFlipType
{
    Never = 0,
    Thumbnail = 1,
    Video = 2,
    Always = 3,
}
