using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// The film case beside the projector: a press opens or closes it, and its pictures show whether it holds a reel.
/// Only its saved settings so far.
/// </summary>
public class ZPCCinemaRightFilmCase : ZPInteractive
{
    public SpriteRenderer? openState;
    public SpriteRenderer? filmCaseLever;
    public ZPSocket? caseContainer;
    public SpriteRenderer? emptyFilmCap;
    public SpriteRenderer? fullFilmCap;
    public SpriteRenderer? emptyLeftFilmCap;
    public SpriteRenderer? fullLeftFilmCap;
    public bool isOpen = true;
}
