using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>The projector's three-position speed lever. Only its saved settings so far.</summary>
public class ZPCCinemaSetSpeed : ZPInteractive
{
    public ZPCCinemaProjector? tp;
    public ZPEFire? fire;
    public ParticleSystem[] smokes = [];
    public bool fireIsOn;
    public bool extinguishing;
    public int stateNr = 1;
}
