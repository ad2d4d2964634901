using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The taxi door's picture, drawn open exactly while the car holds its door open: the car's state is the one that
/// is kept, so a door left open comes back drawn open and the next press shuts picture and seat together.
/// </summary>
public class MuseumTaxiDoorLook : ZPBehaviour
{
    public ZPCMuseumCar? car;
    public Sprite? open;
    public Sprite? shut;

    protected internal override void Update()
    {
        if (car == null || GetComponentInChildren<SpriteRenderer>(includeInactive: true) is not { } picture) return;
        var wanted = car.isOpened ? open : shut;
        if (wanted != null && picture.Sprite != wanted) picture.Sprite = wanted;
    }
}
