using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Extensions;

/// <summary>
/// A magazine rack that hands out magazines and shows its stack only while there are magazines to take. Only its
/// saved settings so far.
/// </summary>
public class ZPCCinemaMagazineHolder : ZPBehaviour
{
    public ZPClickSpawner? magazineSpawner;
    public SpriteRenderer? magazineInSocket;
    public ZPSocket? deleteMagazinesSocket;
}
