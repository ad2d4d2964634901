using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A bucket whose socket washes the bones it receives. Only its saved settings so far.</summary>
public class ZPEBucketForDinos : ZPBehaviour
{
    public ZPSocket? bucket;
}
