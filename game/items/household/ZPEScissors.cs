using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Garden scissors that trim a fully grown bush. Only their saved settings so far.</summary>
public class ZPEScissors : ZPInteractive
{
    public AudioClip? scissorSound;
    public SpriteRenderer? scissorSprite;
    public ZPSocketTag? socket;
    public bool isOver;
    public bool alreadyCalled;
}
