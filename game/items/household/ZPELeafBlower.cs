using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A leaf blower: while its nozzle is over a leaf socket whose pile still has leaves it blows (particles and a
/// loop) and moves the pile on one picture every <see cref="blowingTime"/> seconds; leaving the leaves, a gone
/// pile or a release stops it and cancels the pending step.
/// </summary>
public class ZPELeafBlower : ZPInteractive
{
    public AudioClip? leafBlowerSound;
    public ZPEInstantiateParticleSystem? leafParticleInst;
    public Transform? targetPoint;
    public float blowingTime;
    public ZPSocketTag? socket;

    ZPEGrandparentsLeafGroupForLeafSocket? leafGroup;
    ZPSocket? lastSocket;
    bool alreadyCalled;
    bool isOver;
    ZPAudioController? leafBlowerSoundsAc;
    ParticleSystem? leafParticle;
    readonly List<RaycastHit2D> hits = new();

    protected internal override void Start()
    {
        leafBlowerSoundsAc = ZPSoundManager.Instance?.AllocForCustomUse(leafBlowerSound, false);
        if (leafBlowerSoundsAc != null) leafBlowerSoundsAc.Loop = true;
        leafParticle = leafParticleInst?.ParticleSystem;
    }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnPointerHold(object sender, Vector2 position)
    {
        if (targetPoint == null) return;
        var nozzle = targetPoint.Position;
        Physics2D.RaycastAll(new Vector2(nozzle.X, nozzle.Y), Vector2.Zero, hits, 0f, LayerMask.GetMask("L_SOCKET"));
        foreach (var hit in hits)
        {
            var found = hit.Collider?.GetComponent<ZPSocket>();
            if (found != null)
            {
                lastSocket = found;
                if (socket?.socketTag != null && found.socketTag == socket.socketTag
                    && found.GetComponent<ZPEGrandparentsLeafGroupForLeafSocket>() is { } group)
                {
                    leafGroup = group;
                    isOver = true;
                    break;
                }
            }
            isOver = false;
            leafGroup = null;
        }
        if (hits.Count == 0) { isOver = false; leafGroup = null; }
        if (!isOver || leafGroup == null || !leafGroup.canBeBlown) { Stop(); return; }
        if (alreadyCalled) return;
        alreadyCalled = true;
        leafParticle?.Play();
        if (leafBlowerSoundsAc != null)
        {
            // Restarted at every step, so the blowing sound starts again each time.
            leafBlowerSoundsAc.Stop();
            leafBlowerSoundsAc.Play();
        }
        Invoke(nameof(BlowLeaf), blowingTime);
    }

    void Stop()
    {
        alreadyCalled = false;
        leafParticle?.Stop();
        leafBlowerSoundsAc?.Stop();
        CancelInvoke(nameof(BlowLeaf));
    }

    public void BlowLeaf()
    {
        leafGroup?.BlowingLeaf();
        alreadyCalled = false;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        leafParticle?.Stop();
        alreadyCalled = false;
        lastSocket = null;
        isOver = false;
        leafBlowerSoundsAc?.Stop();
        CancelInvoke(nameof(BlowLeaf));
    }
}
