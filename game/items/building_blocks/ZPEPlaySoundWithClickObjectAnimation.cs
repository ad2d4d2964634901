using System.Numerics;
using Engine;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Beside a frame animation: a tap starts a looping sound that plays until the animation passes its last frame
/// or is reset. The controller stays in the sound manager's pool, at the object and at the camera's depth.
/// </summary>
public class ZPEPlaySoundWithClickObjectAnimation : ZPInteractive
{
    public AudioClip? dancingSound;
    public ZPAudioController? ac;
    public bool isPlaying;

    ZPEClickObjectAnimation? animation;
    bool ready;

    protected internal override void Start()
    {
        if (dancingSound == null)
        {
            Log.Warn("contact me.");
            return;
        }
        ac = ZPSoundManager.Instance?.AllocForCustomUse(dancingSound, lockController: false, is3D: true, Transform);
        if (ac != null)
        {
            ac.Loop = true;
            ac.LockZToCamera = true;
        }
        animation = GetComponent<ZPEClickObjectAnimation>();
        if (animation != null)
        {
            animation.onEndAnimReached += HandleEnd;
            animation.onResetAnim += HandleEnd;
        }
        ready = true;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (animation == null) return;
        animation.onEndAnimReached -= HandleEnd;
        animation.onResetAnim -= HandleEnd;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        base.OnPointerDown(sender, position);
        if (!ready || isPlaying) return;
        ac?.Play();
        isPlaying = true;
    }

    void HandleEnd(object sender)
    {
        isPlaying = false;
        ac?.Stop();
    }
}
