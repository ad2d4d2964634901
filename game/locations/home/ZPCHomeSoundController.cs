using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A sound that taps, receipts and its own clickable switch on and off; other reactions share it.</summary>
public class ZPCHomeSoundController : ZPBehaviour
{
    public AudioClip? sound;
    public bool loopSound;
    public bool is3D;
    public bool isPlaying;
    public ZPClickableObject? clickable;
}
