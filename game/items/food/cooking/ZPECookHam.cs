/*
 * Two socket events drive a small hearth; Start subscribes to them and OnDestroy lets them go. An
 * arrival in the fire place moves the flame there, starts the wait for a ham already hanging and
 * schedules KillFire. A ham's own arrival starts the same wait. Both paths meet in CookHam, while
 * the flame's fireHealth is the state that ZPEChoppingWood also reads before letting firewood in.
 */
using System.Collections;
using Engine;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A fire place with a ham place above it. A burning arrival hands its fire to the fire place and is used up
/// (firewood excepted); 15 s after each arrival the fire goes out. A ham hung while the fire burns, or hanging
/// when a burning thing arrives, cooks 1.5 s later unless a ham is taken away first.
/// </summary>
public class ZPECookHam : ZPBehaviour
{
    const float CookDelaySeconds = 1.5f;
    const float FireSeconds = 15f;

    public ZPSocket? firePlace;
    public ZPSocket? hamPlace;
    public ZPDraggableObject? globalZPO;
    internal ZPEFire? fire;

    protected internal override void Start()
    {
        if (firePlace != null) firePlace.OnReceivedObject += FirePlaceReiceve;
        if (hamPlace != null)
        {
            hamPlace.OnReceivedObject += HamPlaceReiceve;
            hamPlace.OnRemovedObject += HamPlaceRemoved;
        }
        if (CookingParts.FireOf(this) is not { } lit) return;
        lit.FireUp();
        SortFlames(GetComponentInChildren<ParticleSystem>());
    }

    protected internal override void OnDestroy()
    {
        if (firePlace != null) firePlace.OnReceivedObject -= FirePlaceReiceve;
        if (hamPlace == null) return;
        hamPlace.OnReceivedObject -= HamPlaceReiceve;
        hamPlace.OnRemovedObject -= HamPlaceRemoved;
    }

    void FirePlaceReiceve(object sender, ZPDraggableObject draggable)
    {
        if (firePlace == null || CookingParts.FireOf(firePlace) == null) return;
        Log.Info("socket");
        if (draggable.GetComponent<ZPEMuseumMakeFire>() is { } starter) starter.hasBeenDestroyed = true;
        fire = CookingParts.FireOf(this);
        if (fire == null) return;
        // Reparented before the arrival is used up below, so the flame stays behind in the fire
        // place.
        fire.Transform.SetParent(firePlace.Transform);
        // Firewood is skipped because it calls DestroyMe itself in its own OnOverSocketRecieve.
        if (draggable.GetComponent<ZPEChoppingWood>() == null)
        {
            draggable.DestroyMe();
            CookingParts.SetBoxColliders(draggable.SceneObject, false);
        }
        fire.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        SortFlames(fire.GetComponentInChildren<ParticleSystem>());
        if (hamPlace != null && hamPlace.NumOfChilds > 0) StartRoutine(CookHam(hamPlace.GetComponentInChildren<ZPDraggableObject>()));
        Invoke(nameof(KillFire), FireSeconds);
    }

    void HamPlaceReiceve(object sender, ZPDraggableObject draggable)
    {
        if (CookingParts.FireOf(this) is { fireHealth: > 0f }) StartRoutine(CookHam(draggable));
    }

    /// <summary>
    /// CookHam is the only routine started here, so stopping all of them cancels just pending
    /// cooking.
    /// </summary>
    void HamPlaceRemoved(object sender, ZPDraggableObject draggable) => StopAllRoutines();

    IEnumerator CookHam(ZPDraggableObject? ham)
    {
        if (ham == null) yield break;
        yield return CookDelaySeconds;
        // Only isCooked is checked after the wait, not the fire: a ham hung 14 s into a 15 s fire
        // still cooks at 15.5 s.
        if (ham.GetComponent<ZPEFoodItem>() is { isCooked: false } food) food.CookFood();
    }

    void KillFire()
    {
        // Zero health makes HamPlaceReiceve leave new hams raw and ZPEChoppingWood refuse this
        // fire place.
        if (CookingParts.FireOf(this) is { } burning) burning.fireHealth = 0f;
        GetComponentInChildren<ParticleSystem>()?.Stop();
    }

    void SortFlames(ParticleSystem? flames)
    {
        if (flames?.Renderer is not { } renderer || firePlace == null) return;
        renderer.SortingLayerName = SpriteLayer.S_INTERACTIVE.ToString();
        renderer.SortingOrder = firePlace.layerOrder;
    }
}
