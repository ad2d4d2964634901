using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Links a leaf socket to the leaf pile it stands for. Only its saved settings so far.</summary>
public class ZPEGrandparentsLeafGroupForLeafSocket : ZPBehaviour
{
    public RComponent? leafGroup;
    public bool canBeBlown = true;
}
