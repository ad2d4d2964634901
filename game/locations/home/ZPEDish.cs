/*
 * Hides a dish's food socket while the lid socket is filled and plays a tinted puff when food
 * arrives. The start routine hooks both sockets, and from then on their events do the work; the
 * lid handlers switch the whole food object on and off.
 */
using System.Collections;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A covered dish: while the lid is on, the food socket inside is hidden; arriving food puffs in its own colour.</summary>
public class ZPEDish : ZPBehaviour
{
    public ZPSocket? cap;
    public ZPSocket? food;
    public ZPEInstantiateParticleSystem? particle;

    readonly SocketContentHooks capHooks = new();
    /// <summary>
    /// The socket actually hooked, kept apart from the public field so that unhooking reaches the
    /// same one.
    /// </summary>
    ZPSocket? subscribedFood;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        if (cap != null)
        {
            capHooks.Hook(cap, Cap_OnReceivedObject, Cap_OnRemovedObject);
            // A lid already in place at start was received before the hook existed, so its handler
            // is called by hand to hide the food.
            if (cap.Count > 0) Cap_OnReceivedObject(cap, cap.DraggablesList[0]);
        }
        if (food != null && particle != null)
        {
            subscribedFood = food;
            food.OnReceivedObject += Food_OnReceivedObject;
        }
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        capHooks.Unhook();
        if (subscribedFood != null) subscribedFood.OnReceivedObject -= Food_OnReceivedObject;
    }

    public void Cap_OnReceivedObject(object sender, ZPDraggableObject draggable)
    {
        if (food != null) food.SceneObject.SetActive(false);
    }

    public void Cap_OnRemovedObject(object sender, ZPDraggableObject draggable)
    {
        if (food != null) food.SceneObject.SetActive(true);
    }

    public void Food_OnReceivedObject(object sender, ZPDraggableObject draggable)
    {
        var system = particle?.ParticleSystem;
        if (system == null) return;
        // Food without a ZPEFoodItem still puffs, in whatever colour the system had last.
        if (draggable.GetComponent<ZPEFoodItem>() is { } item) system.Main.StartColor = new MinMaxGradient(item.eatParticleColor);
        system.Play();
    }
}
