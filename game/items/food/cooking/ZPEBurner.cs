using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A small burner with a switch of its own: each press flips it, its switch's pictures and its flame loop. Under
/// a lab stand with a flask on top, switching it on sets the stand off 3 s later; switching it off in time
/// cancels that.
/// </summary>
public class ZPEBurner : ZPBehaviour
{
    const float ExplodeDelaySeconds = 3f;
    const string ExplodeMethod = "Explode";

    public ZPSocketTag? underSocket;
    public ZPClickableObject? burnerSwitch;
    public AudioClip? onSound;
    public AudioClip? fireLoopSound;
    internal ZPAudioController? fireAc;
    public bool isOn;

    protected internal override void Start()
    {
        fireAc = CookingParts.TakeLoop(fireLoopSound, this, spatial: false);
        if (burnerSwitch != null) burnerSwitch.OnPointerDown += HandleTurningOnOff;
    }

    protected internal override void OnDestroy()
    {
        if (burnerSwitch != null) burnerSwitch.OnPointerDown -= HandleTurningOnOff;
    }

    void HandleTurningOnOff(object sender, Vector2 position)
    {
        isOn = !isOn;
        CookingParts.PlayOnce(onSound);
        if (isOn) fireAc?.Play();
        else fireAc?.Stop();
        SwitchSprites();
        if (!CookingParts.Matches(GetComponentInParent<ZPSocket>(), underSocket)) return;
        if (GetComponentInParent<ZPEStand>() is not { overSocket: { NumOfChilds: > 0 } } stand) return;
        if (isOn) stand.Invoke(ExplodeMethod, ExplodeDelaySeconds);
        else stand.CancelInvoke();
    }

    void SwitchSprites()
    {
        if (burnerSwitch == null) return;
        foreach (var sprite in burnerSwitch.GetComponentsInChildren<SpriteRenderer>()) sprite.Enabled = !sprite.Enabled;
    }
}
