using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A magazine whose picture follows where it is: held by a character, lying flat or being dragged. Only its saved
/// settings so far.
/// </summary>
public class ZPEMagazine : ZPInteractive
{
    public Sprite? inHandSprite;
    public Sprite? onGroundSprite;
    public Sprite? dragSprite;
    // Full copies of the two socket entries on which the magazine lies flat.
    public ZPSocketTag? shelf;
    public ZPSocketTag? cabinet;
}
