using System.Numerics;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A bee clock that plays its animation for <see cref="waitTime"/> seconds when touched and ignores touches
/// meanwhile. A save ends the animation, so a clock never comes back locked.
/// </summary>
public class ZPCPreschoolBeeClock : ZPInteractive
{
    public string? animationName;
    public float waitTime;
    public bool isPlaying;

    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start()
    {
        beforeSave.Listen(HandleBeforeSave);
        // A record written mid-animation lost its pending return to rest.
        if (isPlaying) DefaultAnimator();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (isPlaying) return;
        HouseParts.PlayState(this, animationName);
        Invoke(nameof(DefaultAnimator), waitTime);
        isPlaying = true;
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void DefaultAnimator()
    {
        HouseParts.PlayState(this, "Default");
        isPlaying = false;
    }

    public void HandleBeforeSave()
    {
        if (!isPlaying) return;
        CancelInvoke(nameof(DefaultAnimator));
        DefaultAnimator();
    }
}
