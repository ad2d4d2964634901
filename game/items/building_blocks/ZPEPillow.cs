using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A pillow with two looks: <see cref="sprite0"/> for a state of 1 or more (and when touched), <see cref="sprite1"/> otherwise.</summary>
public class ZPEPillow : ZPInteractive
{
    public Sprite? sprite0;
    public Sprite? sprite1;

    ZPDraggableObject? zpo;

    /// <summary>The pillow's draggable, taken on its first frame; none before.</summary>
    public ZPDraggableObject? ZPO => zpo;

    protected internal override void Start() => zpo = this;

    /// <summary>Centres the sprites, shows the look for <paramref name="state"/> and refits the drag collider; <paramref name="isinBed"/> is not read.</summary>
    public void SetState(int state, bool isinBed)
    {
        if (zpo == null) return;
        if (zpo.Sprites is { } sprites)
        {
            sprites.LocalPosition = Vector2.Zero;
            if (sprites.MainSprite is { } main) main.Sprite = state >= 1 ? sprite0 : sprite1;
        }
        zpo.Physics?.UpdateDragCollider(true, true);
    }

    protected override void OnPointerDown(object sender, Vector2 position) => SetState(1, false);
}
