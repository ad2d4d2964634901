using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The museum's car: a press on its door opens or closes it, and the seat takes a passenger only while it is open.
/// Only its saved settings so far.
/// </summary>
public class ZPCMuseumCar : ZPBehaviour
{
    public ZPClickableObject? taxiDoor;
    public ZPSocket? socket;
    public bool isOpened;
}
