using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>One drop of a leak: falling past a socket that holds a cave bowl, it disappears into it, sounds, and the bowl's water rises a step.</summary>
public class ZPERainDrop : ZPInteractive
{
    const float WaterStep = 0.07f;

    public AudioClip? dropletSound;

    ZPAudioController? soundController;
    readonly List<RaycastHit2D> hits = new();

    internal ZPAudioController? SoundController => soundController;

    protected override void OnCreated()
    {
        base.OnCreated();
        // Taken once, at the drop's parent when it is made (the controller, for drops placed under it).
        if (dropletSound != null)
            soundController = ZPSoundManager.Instance?.AllocForCustomUse(dropletSound, false, true, Transform.Parent);
    }

    protected override void OnAir(object sender)
    {
        int layer = PhysicsLayer.L_SOCKET();
        if (layer < 0) return;
        Physics2D.RaycastAll(WorldPosition, Vector2.Zero, hits, 1f, 1 << layer);
        for (int i = 0; i < hits.Count; i++)
        {
            var hitTransform = hits[i].Transform;
            var bowl = hitTransform?.SceneObject.GetComponentInChildren<ZPEBowlFromCave>();
            if (bowl == null) continue;
            Catch(hitTransform!.SceneObject.GetComponent<ZPSocket>(), bowl);
            return;
        }
    }

    void Catch(ZPSocket? hitSocket, ZPEBowlFromCave bowl)
    {
        var bowlSocket = bowl.GetComponentInParent<ZPSocket>();
        if (bowlSocket != null && bowlSocket.Count >= 1 && bowl.growThis != null && bowl.growThis.LocalScale.X < 1f
            && hitSocket?.GetComponentInChildren<ZPSprites>() is { } sprites && sprites.Transform.ChildCount > 0)
        {
            var water = sprites.Transform.GetChild(0);
            var s = water.LocalScale;
            water.LocalScale = new System.Numerics.Vector3(s.X + WaterStep, s.Y + WaterStep, s.Z);
        }
        ((ZPDraggableObject?)this)?.DestroyMe();
        soundController?.Play();
    }
}
