using Engine;
using Engine.Particles;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A fire place with a ham place above it. Stand-in for the fire side only: the fire is lit when the fire place
/// starts, an object arriving in a fire place that holds a fire hands the fire over and is used up, and 15 s
/// later the fire is put out. Hams are not cooked yet.
/// </summary>
public class ZPECookHam : ZPBehaviour
{
    const float KillFireSeconds = 15f;

    public ZPSocket? firePlace;
    public ZPSocket? hamPlace;
    public ZPDraggableObject? globalZPO;

    ZPEFire? fire;

    protected internal override void Start()
    {
        if (firePlace != null) firePlace.OnReceivedObject += FirePlaceReiceve;
        if (GetComponentInChildren<ZPEFire>() is { } own)
        {
            own.FireUp();
            SortParticles(SceneObject);
        }
    }

    protected internal override void OnDestroy()
    {
        if (firePlace != null) firePlace.OnReceivedObject -= FirePlaceReiceve;
    }

    void FirePlaceReiceve(object sender, ZPDraggableObject draggable)
    {
        if (firePlace == null || firePlace.GetComponentInChildren<ZPEFire>() == null) return;
        Log.Info("socket");
        if (draggable.GetComponent<ZPEMuseumMakeFire>() is { } kit) kit.hasBeenDestroyed = true;
        fire = GetComponentInChildren<ZPEFire>();
        if (fire != null) fire.Transform.SetParent(firePlace.Transform, worldPositionStays: true);
        draggable.DestroyMe();
        foreach (var box in draggable.GetComponentsInChildren<BoxCollider2D>(includeInactive: true)) box.Enabled = false;
        if (fire != null)
        {
            fire.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            SortParticles(fire.SceneObject);
        }
        Invoke(nameof(KillFire), KillFireSeconds);
    }

    void SortParticles(Engine.Scene.SceneObject root)
    {
        if (firePlace == null || root.GetComponentInChildren<ParticleSystem>()?.Renderer is not { } renderer) return;
        renderer.SortingLayerName = "S_INTERACTIVE";
        renderer.SortingOrder = firePlace.layerOrder;
    }

    void KillFire()
    {
        if (GetComponentInChildren<ZPEFire>() is { } own) own.fireHealth = 0f;
        GetComponentInChildren<ParticleSystem>()?.Stop();
    }
}
