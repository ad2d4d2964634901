using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A plant that grows at each watering step, withers when left dry and can be cut. Only its saved settings so far.</summary>
public class ZPESprout : ZPBehaviour
{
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

    /// <summary>One watering step: the plant grows by <see cref="growSpeed"/>.</summary>
    public void Grow()
    {
        if (growThis != null && !isDead) growThis.LocalScale += growSpeed;
    }
}
