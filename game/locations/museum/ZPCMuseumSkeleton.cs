using Engine.Scene;
using System.Numerics;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A skeleton that rattles after a press; every press schedules its own stop 3.1 s later, so the earliest pending
/// stop ends the rattle.
/// </summary>
public class ZPCMuseumSkeleton : ZPInteractive
{
    public const float RattleSeconds = 3.1f;

    public AudioClip? skeletonSound;
    public ZPAudioController? ac;
    public bool isPlaying;

    protected internal override void Start() => ac = MuseumSound.Hold(skeletonSound, Transform, owned: false, loop: true, lockZ: true);

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        MuseumSound.Play(ac);
        Invoke(nameof(DisableSound), RattleSeconds);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void DisableSound() => MuseumSound.Stop(ac);
}
