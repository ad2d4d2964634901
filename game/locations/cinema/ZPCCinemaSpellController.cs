using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// The large magic book: two arrows turn its pages, each page a set of scene objects. Only its saved settings so
/// far.
/// </summary>
public class ZPCCinemaSpellController : ZPBehaviour
{
    public SceneObject[] sets = [];
    public ZPClickableObject? leftButton;
    public ZPClickableObject? rightButton;
    public SpriteRenderer? image1;
    public SpriteRenderer? image2;
    public AudioClip? changePage;
    public bool shareBugFixer;
    public ZPCCinemaDragonFireSpellbook? dragonFire;
}
