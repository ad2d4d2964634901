using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Extensions;

/// <summary>
/// A straw holder that hands out straws and shows how many are left with a row of straw pictures. Only its saved
/// settings so far.
/// </summary>
public class ZPCCinemaStrawHolder : ZPInteractive
{
    public ZPClickSpawner? strawSpawner;
    public List<SpriteRenderer> strawSprites = new();
    // Index of the topmost straw picture still shown, -1 when none is; saved as a 16-bit integer.
    public short strawToDisable = 7;
}
