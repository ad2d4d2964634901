/*
 * Puffs particles and sound while the bottle is held over an outfit socket, limited by one flag,
 * alreadyCalled. OnOverSocketHold passes each call to OnHover, which returns early while the flag
 * is set. Otherwise it sets the flag and starts a two-step timer, Repeat and then Reset, that
 * clears it.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A perfume bottle: held over a character's outfit it puffs at once and then at most once every 1.6 s.</summary>
public class ZPEHotelPerfume : ZPInteractive
{
    public const string OutfitTag = "Default\\CharOutfit";

    public AudioClip? perfumeSound;
    ParticleSystem? particle;
    bool alreadyCalled;

    internal ParticleSystem? Particle => particle;

    protected internal override void Start() => particle = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnDestroyed() { }

    protected override void OnOverSocketHold(object sender, ZPSocket socket)
    {
        base.OnOverSocketHold(sender, socket);
        OnHover(socket);
    }

    /// <summary>
    /// Leaving the socket does not clear alreadyCalled, so coming back, or moving to another
    /// outfit, within the wait gives no new puff.
    /// </summary>
    protected override void OnOverSocketExit(object sender, ZPSocket socket) => base.OnOverSocketExit(sender, socket);

    public void OnHover(ZPSocket socket)
    {
        if (!AccessoryTags.Named(socket, OutfitTag) || alreadyCalled) return;
        alreadyCalled = true;
        particle?.Emit(1);
        if (perfumeSound != null) ZPSoundManager.Instance?.Play(perfumeSound, 1f, 0f, false, false);
        CancelInvoke(nameof(Repeat));
        // Repeat runs after 0.1 s and schedules Reset 1.5 s later, which makes the 1.6 s gap.
        Invoke(nameof(Repeat), 0.1f);
    }

    public void OffHover() { }

    public void Repeat() => Invoke(nameof(Reset), 1.5f);

    public void Reset() => alreadyCalled = false;
}
