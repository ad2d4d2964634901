using Engine.Animation;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A TV with three channels, switched on and through them by tapping it or with its remote. Settings only so far.</summary>
public class ZPCTv : ZPInteractive
{
    public AudioClip? tvOnSound;
    public AudioClip? tvOffSound;
    public AudioClip? channelSwitchSound;
    public Animator? channelOne;
    public Animator? channelTwo;
    public ZPEInstantiateParticleSystem? channelThreePart;
    public AudioClip[]? channelSound;
    public RComponent? rremote;
}
