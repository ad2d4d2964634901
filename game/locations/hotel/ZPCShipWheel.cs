using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A ship's wheel that turns with the pointer. Settings only so far.</summary>
public class ZPCShipWheel : ZPInteractive
{
    public AudioClip? rotateSound;
}
