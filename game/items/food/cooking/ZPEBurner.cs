using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A burner with a switch of its own: a press flips it on or off, plays the switch sound, starts or stops the
/// flame loop and swaps the switch's pictures; under a lab stand holding a flask, switching on makes the stand
/// explode 3 s later and switching off cancels the stand's pending steps.
/// </summary>
public class ZPEBurner : ZPBehaviour
{
    public ZPSocketTag? underSocket;
    public ZPClickableObject? burnerSwitch;
    public AudioClip? onSound;
    public AudioClip? fireLoopSound;
    internal ZPAudioController? fireAc;
    public bool isOn;

    protected internal override void Start()
    {
        fireAc = ZPSoundManager.Instance?.AllocForCustomUse(fireLoopSound, false);
        if (fireAc != null) fireAc.Loop = true;
        if (burnerSwitch != null) burnerSwitch.OnPointerDown += HandleTurningOnOff;
    }

    protected internal override void OnDestroy()
    {
        if (burnerSwitch != null) burnerSwitch.OnPointerDown -= HandleTurningOnOff;
    }

    void HandleTurningOnOff(object sender, Vector2 position)
    {
        isOn = !isOn;
        ZPSoundManager.Instance?.Play(onSound);
        if (isOn) fireAc?.Play();
        else fireAc?.Stop();
        SwitchSprites();
        var socket = GetComponentInParent<ZPSocket>();
        var stand = GetComponentInParent<ZPEStand>();
        if (socket == null || underSocket?.socketTag == null || socket.socketTag != underSocket.socketTag) return;
        if (stand?.overSocket == null || stand.overSocket.Transform.ChildCount == 0) return;
        if (isOn) stand.Invoke(nameof(ZPEStand.Explode), 3f);
        else stand.CancelInvoke();
    }

    void SwitchSprites()
    {
        if (burnerSwitch == null) return;
        foreach (var sprite in burnerSwitch.GetComponentsInChildren<SpriteRenderer>()) sprite.Enabled = !sprite.Enabled;
    }
}
