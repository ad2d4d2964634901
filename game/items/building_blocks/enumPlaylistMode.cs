namespace Zeparo.Custom;

/// <summary>What a screen does when a video ends.</summary>
public enum enumPlaylistMode
{
    OneOnce = 0,
    OneRepeat = 1,
    AllOnce = 2,
    AllRepeat = 3,
}
