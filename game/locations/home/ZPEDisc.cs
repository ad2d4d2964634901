using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A disc that names the video it plays in a disc player.</summary>
public class ZPEDisc : ZPBehaviour
{
    public string? videoName;
}
