using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A ghost's head that laughs when touched: the laughing ghost shows for <see cref="disableTime"/> seconds, and the
/// head reacts again after <see cref="cooldownSec"/>. A save puts it back to idle with the laugh silent.
/// </summary>
public class ZPCGrandparentsGhost : ZPInteractive
{
    public string? animName;
    // The laughing ghost: a scene object here, a transform in the floating ghost.
    public SceneObject? ghostAnim;
    public float disableTime;
    public AudioClip? ghostLaugh;
    public int cooldownSec;

    bool cooldown;
    ZPAudioController? ghostLaughAc;
    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start()
    {
        HouseParts.PlayState(this, "ghostHead");
        ghostLaughAc = HouseParts.Loop(ghostLaugh);
        beforeSave.Listen(HandleBeforeSave);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
        HouseParts.Stop(ghostLaughAc);
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (cooldown) return;
        CancelInvoke(nameof(EnableAnimator));
        HouseParts.PlayState(this, "Default");
        cooldown = true;
        Invoke(nameof(EnableAnimator), cooldownSec);
        if (ghostAnim != null)
        {
            ghostAnim.SetActive(true);
            HouseParts.PlayState(ghostAnim.GetComponent<Animator>(), animName);
        }
        HouseParts.Play(ghostLaughAc);
        Invoke(nameof(SetActiveFalse), disableTime);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void EnableAnimator()
    {
        cooldown = false;
        HouseParts.PlayState(this, "ghostHead");
    }

    public void SetActiveFalse()
    {
        ghostAnim?.SetActive(false);
        HouseParts.Stop(ghostLaughAc);
    }

    public void HandleBeforeSave()
    {
        CancelInvoke();
        SetActiveFalse();
        EnableAnimator();
    }
}
