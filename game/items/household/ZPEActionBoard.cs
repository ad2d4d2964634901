using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A board whose lid opens and closes at a tap. Only its saved settings so far.</summary>
public class ZPEActionBoard : ZPInteractive
{
    public SpriteRenderer? topSprite;
    public AudioClip? sound;
}
