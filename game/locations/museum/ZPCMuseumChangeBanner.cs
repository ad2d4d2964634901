using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Two banners that change to other pictures, chosen at random, on every press. Only its saved settings so far.
/// </summary>
public class ZPCMuseumChangeBanner : ZPInteractive
{
    public List<Sprite> availableList = new();
    public List<Sprite> resetList = new();
    public SpriteRenderer? right;
    public SpriteRenderer? left;
}
