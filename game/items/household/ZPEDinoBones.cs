using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A dinosaur bone that is dug up and cleaned through a row of pictures. Only its saved settings so far.</summary>
public class ZPEDinoBones : ZPInteractive
{
    public bool hasBeenMoved;
    public ZPTagsDefinitions.SensitiveType? mudTag;
    public ZPTagsDefinitions.SensitiveType? washingTag;
    public Sprite[]? states;
    public float changingSpeed = 0.5f;
    public int curr;
    public bool hasBeenWashed;
}
