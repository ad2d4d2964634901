using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A salt or pepper shaker: over a plate that holds something it sprinkles, with its sound, until it leaves that plate.</summary>
public class ZPESaltAndPepper : ZPInteractive
{
    public ZPSocketTag? sock;
    public ParticleSystem? saltPepperPs;
    public AudioClip? saltingorpepperingSound;
    ZPAudioController? ac;
    bool overPlate;
    bool started;

    protected internal override void Start()
    {
        if (saltingorpepperingSound != null) ac = ZPSoundManager.Instance?.AllocForCustomUse(saltingorpepperingSound, false, false, null);
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    // Kept bound for the shaker's whole life.
    protected override void OnDestroyed() { }

    protected override void OnOverSocketHold(object sender, ZPSocket socket)
    {
        if (CookingParts.Matches(socket, sock) && socket.NumOfChilds > 0) overPlate = true;
        if (!overPlate || started) return;
        started = true;
        saltPepperPs?.Play();
        ac?.Play();
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        if (!CookingParts.Matches(socket, sock)) return;
        overPlate = false;
        started = false;
        saltPepperPs?.Stop();
        ac?.Stop();
    }
}
