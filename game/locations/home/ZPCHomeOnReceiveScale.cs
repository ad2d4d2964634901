using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Items received in the socket on the same object are shown smaller while they stay.</summary>
public class ZPCHomeOnReceiveScale : ZPBehaviour
{
}
