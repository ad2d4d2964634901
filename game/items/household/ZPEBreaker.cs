using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Makes an item break when it is dropped onto a floor from high enough. Only its saved settings so far.</summary>
public class ZPEBreaker : ZPInteractive
{
    /// <summary>Where the item stands on its way to breaking; never saved.</summary>
    public enum BreakStatus : byte
    {
        None = 0,
        WillBreak = 1,
        Broken = 2,
    }

    public Transform? breakObj;
    public SpriteRenderer? liquidSprite;
    public AudioClip? breakSound;
    public bool spawnEmpty = true;
    public float breakPoint = 5f;
    public float destroyTime = 2f;
    public Color breakColor = Color.White;

    BreakStatus status = BreakStatus.None;

    public BreakStatus Status => status;
}
