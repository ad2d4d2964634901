using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A stone axe assembled from pieces in a socket, which then chops wood. Only its saved settings so far.</summary>
public class ZPEMakeAxe : ZPBehaviour
{
    public AudioClip? axeOneShot;
    public int nrOfComponents;
    public ZPSocket? sock;
    public Sprite? axe;
    public SpriteRenderer? axeSprite;
    public bool axeHasBeenMade;
    public bool hasBeenCalled;
}
