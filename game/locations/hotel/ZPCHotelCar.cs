using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>The car that the call post calls: seats for characters, a door, wheels and exhaust smoke. Settings only so far.</summary>
public class ZPCHotelCar : ZPBehaviour
{
    public ZPSocket[]? frontSeat;
    public ZPSocket[]? backSeat;
    public ZPEDoor? door;
    public SpriteRenderer[]? wheels;
    public ZPEInstantiateParticleSystem? smokePart;
}
