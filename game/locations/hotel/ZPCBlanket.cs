using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A blanket that looks one way when carried (<see cref="sprite0"/>) and another when it lies in a bed.</summary>
public class ZPCBlanket : ZPInteractive
{
    public Sprite? sprite0;
    public Sprite? sprite1;
    public SpriteRenderer? inBedSprite;
    public ZPTagsDefinitions.SensitiveType? socketType;

    ZPDraggableObject? zpo;

    protected internal override void Start() => zpo = GetComponent<ZPDraggableObject>();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (zpo == null) return;
        if (zpo.Sprites?.MainSprite is { } main) main.Sprite = sprite0;
        if (inBedSprite.IsAlive()) inBedSprite!.SceneObject.SetActive(false);
        zpo.Physics?.UpdateDragCollider(true, true);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    /// <summary>The in-bed look for a state other than 0; 0 hides the extra picture.</summary>
    public void SetState(int state)
    {
        if (state != 0)
        {
            if (zpo?.Sprites?.MainSprite is { } main) main.Sprite = sprite1;
            if (inBedSprite.IsAlive()) inBedSprite!.SceneObject.SetActive(true);
        }
        else if (inBedSprite.IsAlive()) inBedSprite!.SceneObject.SetActive(false);
    }
}
