using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A brush that cleans a dinosaur bone one picture at a time while held over it. Only its saved settings so far.</summary>
public class ZPEBrushForDinos : ZPInteractive
{
    public AudioClip? brushingSound;
    public bool hasBeenCalled;
    public float animSpeed = 1f;
}
