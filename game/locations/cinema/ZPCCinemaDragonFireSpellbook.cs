using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>A spell book whose dragon wakes and breathes fire while a finger holds it.</summary>
public class ZPCCinemaDragonFireSpellbook : ZPInteractive
{
    public ParticleSystem? ps;
    public SpriteRenderer? dragonsHead;
    public Sprite? sleepingHead;
    public Sprite? awakeHead;
    public AudioClip? fireSound;
    public ZPEInstantiateParticleSystem? partInst;

    ZPAudioController? ac;

    protected internal override void Start() => ps = CinemaParts.Effect(partInst, ps);

    protected internal override void OnEnable() => StopLoop();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (dragonsHead != null) dragonsHead.Sprite = awakeHead;
        CinemaParts.Play(ps);
        StopLoop();
        ac = CinemaParts.Looped(fireSound);
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        if (dragonsHead != null) dragonsHead.Sprite = sleepingHead;
        CinemaParts.Stop(ps);
        StopLoop();
    }

    void StopLoop()
    {
        CinemaParts.Stop(ac);
        ac = null;
    }
}
