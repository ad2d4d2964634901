using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A trampoline on which items bounce.</summary>
public class ZPCHomeJump : ZPBehaviour
{
    public ZPSocket? socket;
    public ZPPlacementCollider? placement;
    public float duration = 1f;
    public AudioClip? sound;
    public SpriteRenderer? spriteRenderer;
    public Sprite? defaultSprite;
    public Sprite? newSprite;
    public float spriteChangeDuration = 0.1f;
    public List<ZPDraggableObject>? items = new();
}
