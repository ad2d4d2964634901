using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>The remote that switches its TV on and off and through its channels. Settings only so far.</summary>
public class ZPCRemote : ZPBehaviour
{
    public ZPCTv? tv;
}
