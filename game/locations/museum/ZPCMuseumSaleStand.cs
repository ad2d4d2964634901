using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A sale stand whose sign counts up in steps of ten per cent on every press. Only its saved settings so far.
/// </summary>
public class ZPCMuseumSaleStand : ZPInteractive
{
    public int sale;
    public TextMesh? salePercentage3D;
}
