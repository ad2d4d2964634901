using Engine.Scene;
using System.Numerics;
using Engine.Audio;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A music box that clicks on every press and starts its tune once through when the tune is not playing.</summary>
public class ZPCMuseumPlaySwitchingMusic : ZPInteractive
{
    public AudioClip? clickSound;
    public AudioClip? switchingSound;
    public ZPAudioController? ac;

    protected internal override void Start() => ac = MuseumSound.Hold(switchingSound, Transform, owned: false, loop: false, lockZ: false);

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        MuseumSound.At(clickSound, Transform);
        if (ac.IsAlive() && !ac!.IsPlaying) ac.Play();
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }
}
