using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A lightning spell that flashes with a looping thunder for two seconds when pressed; presses during the flash do
/// nothing. Every load of the rooms ends a flash that was stored.
/// </summary>
public class ZPCCinemaLightningSpell : ZPInteractive
{
    const float FlashSeconds = 2f;

    public Animator? anim;
    public ZPAudioController? ac;
    public bool isPlaying;
    public AudioClip? lightning;

    bool subscribed;

    // Subscribed when created: a room that is being loaded raises the after-load call before its objects start.
    protected override void OnCreated()
    {
        base.OnCreated();
        ZPSharing.Instance.onAfterLoad += HandleAfterLoad;
        subscribed = true;
    }

    protected internal override void Start() => anim = GetComponent<Animator>();

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (subscribed) ZPSharing.Instance.onAfterLoad -= HandleAfterLoad;
        subscribed = false;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (isPlaying) return;
        foreach (var sr in SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: false)) sr.Enabled = true;
        isPlaying = true;
        CinemaParts.Play(anim, "Play");
        ac = CinemaParts.Looped(lightning, Transform);
        Invoke(nameof(StopAnim), FlashSeconds);
    }

    public void StopAnim()
    {
        isPlaying = false;
        CinemaParts.Play(anim, "Default");
        CinemaParts.Stop(ac);
    }

    public void HandleAfterLoad() => StopAnim();
}
