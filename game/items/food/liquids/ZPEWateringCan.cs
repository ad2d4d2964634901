using System.Numerics;
using Engine.Rendering;

namespace Zeparo.Custom;

/// <summary>A watering can. So far only its spout point and the side it faces; it neither pours nor fills yet.</summary>
public class ZPEWateringCan : ZPELiquidItem
{
    public Vector2 wateringPoint;
    public bool isLeft = true;

    protected override bool Pour(float speed) => false;

    public override bool Fill(float speed) => false;

    public override bool Fill(float speed, Color col) => false;
}
