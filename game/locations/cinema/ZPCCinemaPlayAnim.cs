/*
 * Presses raise clickSum until it equals nrOfClicks, which opens the drawer; the next accepted
 * press closes it and calls HandOut. Every change clears canChange until the delayed CanChange
 * call.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A drawer that opens after <see cref="nrOfClicks"/> + 1 presses and, closing on the next press, hands out an item
/// when its spawn target is empty. Each change locks it for 0.5 s.
/// </summary>
public class ZPCCinemaPlayAnim : ZPInteractive
{
    const float LockSeconds = 0.5f;

    public ZPClickSpawner? spawner;
    public AudioClip? openSound;
    public AudioClip? closeSound;
    public AudioClip? billSpawn;
    public int nrOfClicks;
    public bool canChange;
    public int clickSum;
    public bool spawnCustomAngle;
    public float customAngle;
    public bool isOpen;
    /// <summary>
    /// True once the first start has happened; later starts then keep clickSum instead of resetting
    /// it.
    /// </summary>
    public bool firstStart;

    Animator? anim;

    protected internal override void Start()
    {
        anim = GetComponent<Animator>();
        CinemaParts.Play(anim, isOpen ? "Open" : "Close");
        if (!firstStart)
        {
            firstStart = true;
            // Starting at -1 costs one extra press: with nrOfClicks 2 the count runs 0, 1, 2 and
            // the third press opens.
            clickSum = -1;
        }
        canChange = true;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        // Leaving before the increment means presses during the lock are not counted.
        if (!canChange) return;
        clickSum++;
        if (isOpen)
        {
            canChange = false;
            CinemaParts.Flat(closeSound);
            CinemaParts.Flat(billSpawn);
            Invoke(nameof(CanChange), LockSeconds);
            isOpen = false;
            CinemaParts.Play(anim, "Close");
            HandOut();
        }
        else if (clickSum == nrOfClicks)
        {
            // The closing press raises this to -1, the same value as on the first start, so each
            // round needs equally many presses.
            clickSum = -2;
            canChange = false;
            CinemaParts.Flat(openSound);
            Invoke(nameof(CanChange), LockSeconds);
            isOpen = true;
            CinemaParts.Play(anim, "Open");
        }
    }

    void HandOut()
    {
        if (!spawner.IsAlive() || spawner!.spawnTarget is not { } target || target.ChildCount > 0) return;
        if (!spawner.GenerateNewItem() || !spawnCustomAngle || target.ChildCount == 0) return;
        // The target was empty before spawning, so child 0 is the new item. Only its main sprite
        // is turned, not the item itself.
        var item = target.GetChild(0).GetComponent<ZPDraggableObject>();
        if (item?.Sprites?.MainSprite is { } picture) HouseParts.SetRotationZ(picture.Transform, customAngle);
    }

    public void CanChange() => canChange = true;
}
