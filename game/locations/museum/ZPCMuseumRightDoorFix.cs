using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A door drawn frame by frame that a press opens or closes; open, it lets the partner door's inner colliders work.
/// Only its saved settings so far.
/// </summary>
public class ZPCMuseumRightDoorFix : ZPInteractive
{
    public ZPCMuseumRightDoorFix? otherDoor;
    // Saved under this name: the door's frames, closed (index 0) to open (last index).
    public SceneObject[]? doorGameobjects;
    public bool isOpen;
    public int curr;
}
