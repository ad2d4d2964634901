using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tap plays one of several sounds, in turn or at random.</summary>
public class ZPCHomeClickSound : ZPInteractive
{
    /// <summary>Order in which taps pick a sound; the numbers are stored in saved rooms.</summary>
    public enum Style
    {
        sequence = 0,
        random = 1,
    }

    public AudioClip?[]? sounds;
    public Style sequence = Style.sequence;
}
