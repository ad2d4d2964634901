/*
 * Swaps the roll's main sprite between a full and a used-up look and keeps isEmpty in step with
 * it. Start applies the flag and subscribes to the draggable's destroy event, whose handler resets
 * the roll to full, and OnDestroyed unsubscribes.
 */
using System.Numerics;
using Zeparo.Core;
using Engine.Rendering;

namespace Zeparo.Custom;

/// <summary>A toilet paper roll that is full or used up; a roll destroyed through the pool comes back full.</summary>
public class ZPEToiletPaper : ZPInteractive
{
    public Sprite? fullSprite;
    public Sprite? emptySprite;
    public bool isEmpty;
    public ZPClickSpawner? spawner;

    protected internal override void Start()
    {
        FillFromCildren(out spawner);
        if (Draggable is { } draggable) draggable.OnDestroyEvent += HandleDestroy;
        if (isEmpty) ChangeToEmpty();
        else ChangeToFull();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Draggable is { } draggable) draggable.OnDestroyEvent -= HandleDestroy;
    }

    ZPDraggableObject? Draggable => this;

    public void ChangeToEmpty()
    {
        isEmpty = true;
        Show(emptySprite);
    }

    public void ChangeToFull()
    {
        isEmpty = false;
        Show(fullSprite);
    }

    public void HandleDestroy(object sender)
    {
        isEmpty = false;
        ChangeToFull();
    }

    void Show(Sprite? sprite)
    {
        // Without a draggable, sprites or a main sprite the picture stays as it is, although
        // isEmpty has already changed.
        if (Draggable?.Sprites?.MainSprite is { } main) main.Sprite = sprite;
    }
}
