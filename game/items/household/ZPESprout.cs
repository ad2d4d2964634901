using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A plant in a pot that grows a little at every watering step (its body, then its flowers), withers when left dry
/// for <see cref="dyingTime"/> after a watering, and, as a grown bush, can be cut into one of its cut shapes.
/// </summary>
public class ZPESprout : ZPBehaviour
{
    static readonly Vector3 FlowerStep = new(0.01f, 0.01f, 0f);

    public Transform? growThis;
    public Transform? flowers;
    public Transform? state;
    public Vector3 growSpeed = new(0.005f, 0.01f, 0f);
    public bool growBySprite;
    public Sprite[]? sprites;
    public int currSprite;
    public float dyingTime;
    public bool allGrown;
    public bool isDead;
    public bool isBush;
    public Transform? cutState;
    public bool hasBeenCut;

    SpriteRenderer? picture;

    protected internal override void Start() => picture = GetComponent<SpriteRenderer>();

    public void Grow()
    {
        if (isDead) return;
        CancelInvoke(nameof(Dying));
        Invoke(nameof(Dying), dyingTime);
        if (growBySprite)
        {
            currSprite++;
            if (sprites != null && currSprite < sprites.Length)
            {
                if ((picture ??= GetComponent<SpriteRenderer>()) != null) picture!.Sprite = sprites[currSprite];
            }
            else allGrown = true;
            return;
        }
        if (growThis == null) return;
        if (growThis.LocalScale.Y < 1f)
        {
            growThis.LocalScale += growSpeed;
            return;
        }
        allGrown = true;
        if (isBush || flowers == null) return;
        foreach (var bloom in flowers.GetComponentsInChildren<SpriteRenderer>())
            if (bloom.Transform.LocalScale.X < 1f) bloom.Transform.LocalScale += FlowerStep;
    }

    public void Dying()
    {
        if (state != null)
            foreach (var look in state.GetComponentsInChildren<SpriteRenderer>()) look.Enabled = !look.Enabled;
        if (isBush && cutState != null)
            foreach (var shape in cutState.GetComponentsInChildren<SpriteRenderer>()) shape.Enabled = false;
        isDead = true;
    }

    public void Cut()
    {
        if (isDead) return;
        if (state != null)
            foreach (var look in state.GetComponentsInChildren<SpriteRenderer>()) look.Enabled = false;
        if (cutState != null && cutState.ChildCount > 0
            && cutState.GetChild(Random.Shared.Next(cutState.ChildCount)).GetComponent<SpriteRenderer>() is { } shape)
            shape.Enabled = true;
        hasBeenCut = true;
    }

    public void SetFlowerScaleToOne()
    {
        if (flowers == null) return;
        foreach (var bloom in flowers.GetComponentsInChildren<SpriteRenderer>()) bloom.Transform.LocalScale = Vector3.One;
    }

    public void SetFlowerSprites(Sprite? sp)
    {
        if (flowers == null) return;
        foreach (var bloom in flowers.GetComponentsInChildren<SpriteRenderer>()) bloom.Sprite = sp;
    }

    public void SetFlowerMaterial(Material? mat)
    {
        if (flowers == null) return;
        foreach (var bloom in flowers.GetComponentsInChildren<SpriteRenderer>()) bloom.SharedMaterial = mat;
    }
}
