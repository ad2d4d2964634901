using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A film projector that starts only with a reel in the closed film case and no fire burning, and explodes when run
/// too fast for too long. A refused start flashes its light picture and puffs.
/// </summary>
public class ZPCCinemaProjector : ZPInteractive
{
    const float RefusalFlashSeconds = 0.5f;

    public Sprite? onSprite;
    public bool isOn;
    public ZPCCinemaSetSpeed? setSpeed;
    public ZPCCinemaRightFilmCase? rightFilmCase;
    public SpriteRenderer? projectorLight;
    public ZPEInstantiateParticleSystem? blueParticleInst;
    public Sprite? offSprite;

    SpriteRenderer? sr;
    ParticleSystem? blueParticle;

    SpriteRenderer? Picture => sr ??= GetComponent<SpriteRenderer>();

    ParticleSystem? BlueParticle => CinemaParts.Exists(blueParticle) ? blueParticle : blueParticle = CinemaParts.Effect(blueParticleInst, null);

    protected internal override void Start()
    {
        sr = GetComponent<SpriteRenderer>();
        blueParticle = CinemaParts.Effect(blueParticleInst, null);
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (isOn)
        {
            ShutDownProjector();
            CinemaParts.Play(BlueParticle);
            return;
        }
        if (!CanStart())
        {
            CinemaParts.Play(BlueParticle);
            Show(onSprite);
            Invoke(nameof(CaseIsOpen), RefusalFlashSeconds);
            return;
        }
        // A flash still pending from a refusal would put the off picture on a running projector.
        CancelInvoke(nameof(CaseIsOpen));
        CinemaParts.Stop(BlueParticle);
        Show(onSprite);
        CinemaParts.Show(projectorLight, true);
        isOn = true;
        if (setSpeed.IsAlive()) setSpeed!.StartProjecting();
    }

    bool CanStart()
    {
        if (!rightFilmCase.IsAlive() || rightFilmCase!.isOpen) return false;
        if (rightFilmCase.caseContainer == null || rightFilmCase.caseContainer.Count == 0) return false;
        return !(setSpeed.IsAlive() && setSpeed!.fireIsOn);
    }

    public void ShutDownProjector()
    {
        Show(offSprite);
        CinemaParts.Show(projectorLight, false);
        isOn = false;
        if (setSpeed.IsAlive()) setSpeed!.fireIsOn = false;
    }

    public void CaseIsOpen() => Show(offSprite);

    void Show(Sprite? sprite)
    {
        if (Picture is { } picture) picture.Sprite = sprite;
    }
}
