using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>An outfit. So far what the wearer's layering reads: whether shoes and gloves go in front of it.</summary>
public class ZPEClothing : ZPBehaviour
{
    public bool behindShoes;
    public bool behindGloves;
}
