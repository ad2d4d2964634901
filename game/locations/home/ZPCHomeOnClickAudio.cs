using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tap plays one sound.</summary>
public class ZPCHomeOnClickAudio : ZPBehaviour
{
    public AudioClip? sound;
}
