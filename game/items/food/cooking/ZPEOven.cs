using System.Collections;
using Engine.Audio;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// An oven that bakes the cooking food inside it while its door is shut. Its box collider (the region of the
/// socket inside) is off while shut, so food goes in and out only through the open door.
/// </summary>
public class ZPEOven : ZPBehaviour
{
    public RComponent? doorSceneObject;
    internal ZPEDoor? door;
    public AudioClip? ovenWorkingSound;
    internal ZPAudioController? ovenWorkingSoundAc;

    protected internal override void Start()
    {
        ovenWorkingSoundAc = CookingParts.TakeLoop(ovenWorkingSound, this);
        SetBox(false);
        if (doorSceneObject != null) StartRoutine(WaitForDoor());
    }

    // References by identity resolve after the rooms load, which comes after the start hooks; a fresh start
    // loads nothing, so after a frame the oven looks its door up by identity itself.
    IEnumerator WaitForDoor()
    {
        yield return null;
        int id = doorSceneObject!.ID;
        while (!doorSceneObject.IsAssigned())
        {
            if (ZPUtilities.FindComponent<ZPIdentifier>(i => i.ID == id)?.GetComponent<ZPEDoor>() is { } found)
            {
                door = found;
                break;
            }
            yield return null;
        }
        door ??= doorSceneObject.GetTarget<ZPEDoor>();
        if (door == null) yield break;
        door.onClosing += HandleOnClosing;
        door.onOpening += HandleOnOpening;
    }

    protected internal override void OnDestroy()
    {
        if (door == null) return;
        door.onClosing -= HandleOnClosing;
        door.onOpening -= HandleOnOpening;
    }

    void HandleOnClosing(object sender)
    {
        SetBox(false);
        if (GetComponentInChildren<ZPECookingFoodItem>() is not { } food) return;
        food.StartCooking();
        ovenWorkingSoundAc?.Play();
        if (food.GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
    }

    void HandleOnOpening(object sender)
    {
        SetBox(true);
        if (GetComponentInChildren<ZPECookingFoodItem>() is not { } food) return;
        food.CancelInvoke();
        food.CancelCooking();
        ovenWorkingSoundAc?.Stop();
        if (food.GetComponent<BoxCollider2D>() is { } box) box.Enabled = true;
    }

    void SetBox(bool enabled)
    {
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = enabled;
    }
}
