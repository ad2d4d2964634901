using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>The clickable on the same object takes no input while an item is being received.</summary>
public class ZPCHomeDisableOnReceiving : ZPBehaviour
{
    public ZPSocket? mySocket;
}
