using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Items received in the socket on the same object are taken out and destroyed.</summary>
public class ZPCHomeDestroySocket : ZPBehaviour
{
}
