using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>Lights that flicker; nothing of its own is saved but its enabled flag.</summary>
public class ZPCCinemaFlickerLights : ZPBehaviour
{
}
