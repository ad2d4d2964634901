using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A film projector that starts only with a reel in the closed film case, and explodes when run too fast for too
/// long. Only its saved settings so far.
/// </summary>
public class ZPCCinemaProjector : ZPInteractive
{
    public Sprite? onSprite;
    public bool isOn;
    public ZPCCinemaSetSpeed? setSpeed;
    public ZPCCinemaRightFilmCase? rightFilmCase;
    public SpriteRenderer? projectorLight;
    public ZPEInstantiateParticleSystem? blueParticleInst;
    public Sprite? offSprite;
}
