using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Ties the figure in the sarcophagus to its lid: the figure's animation ending closes the lid, the lid closing
/// resets the figure. Only its saved settings so far.
/// </summary>
public class ZPCMuseumMummySkeletonController : ZPBehaviour
{
    public ZPEClickObjectAnimation? skeletonOrMummy;
    public ZPCMuseumSarcophag? sarDoor;
}
