using System.Numerics;

namespace Zeparo.Custom;

/// <summary>A watering can. So far only its spout point and the side it faces.</summary>
public class ZPEWateringCan : ZPELiquidItem
{
    public Vector2 wateringPoint;
    public bool isLeft = true;
}
