/*
 * Pointer down swaps in the awake head and starts the flames and the sound loop; pointer up undoes
 * all three, so the two handlers have to stay mirrored.
 */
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

    readonly HeldLoop loop = new();

    /// <summary>
    /// The assigned ps goes in as the second argument, and what comes back replaces it for both
    /// pointer handlers.
    /// </summary>
    protected internal override void Start() => ps = CinemaParts.Effect(partInst, ps);

    /// <summary>
    /// Ends a loop still running from a hold whose pointer up never arrived before the book was
    /// enabled again.
    /// </summary>
    protected internal override void OnEnable() => loop.Stop();

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (dragonsHead != null) dragonsHead.Sprite = awakeHead;
        CinemaParts.Play(ps);
        loop.Start(fireSound);
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        if (dragonsHead != null) dragonsHead.Sprite = sleepingHead;
        CinemaParts.Stop(ps);
        loop.Stop();
    }
}
