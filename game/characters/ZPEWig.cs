using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A wig: worn in the wig socket it hides the front hair; its tint is its colour. A worn hat keeps it
/// from previewing.</summary>
public class ZPEWig : ZPEClothItem
{
    protected internal override void Start() => type = ClothType.WIG;
}
