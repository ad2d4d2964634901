using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A room door with a lock that takes the key of its <see cref="keytype"/> and a hanger for the do-not-disturb
/// card. Settings only so far.
/// </summary>
public class ZPCHotelDoor : ZPBehaviour
{
    public ZPSocket? keySocket;
    public ZPSocket? cardSocket;
    public SpriteRenderer[]? keySprite;
    public SpriteRenderer[]? cardSprite;
    public int keytype;
}
