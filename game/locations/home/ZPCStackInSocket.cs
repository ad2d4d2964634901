using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Items of one stacking kind received in the socket stack on the first one.</summary>
public class ZPCStackInSocket : ZPInteractive
{
    public ZPSocket? socket;
}
