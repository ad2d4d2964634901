using Engine.Scene;
using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A sale stand whose sign counts up in steps of ten per cent on every press, from 10% to 90% and round again.</summary>
public class ZPCMuseumSaleStand : ZPInteractive
{
    public const string TextLayer = "S_INTERACTIVE";
    public const int TextOrder = 13;

    public int sale;
    public TextMesh? salePercentage3D;

    protected internal override void Start()
    {
        if (salePercentage3D == null) return;
        salePercentage3D.SortingLayerName = TextLayer;
        salePercentage3D.SortingOrder = TextOrder;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        sale += 10;
        if (sale >= 100) sale /= 10;
        if (salePercentage3D != null) salePercentage3D.Text = (sale / 10) + "0%";
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
