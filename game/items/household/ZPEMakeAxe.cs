/*
 * Turns a socket's collected parts into an axe, then lets that axe chop logs. HandleReceive counts
 * the parts and sets axeHasBeenMade, without which the two pointer handlers do nothing. While the
 * axe is held over a log, HoweringOver starts the ChoppingWood routine and the repeating PlaySound
 * side by side; moving off the log or releasing the axe stops both and resets the rotation. Only
 * an uninterrupted run reaches the end of ChoppingWood, where the log is split.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A stone axe assembled from parts dropped into the two slots of its socket; once made, held with its pivot over
/// a log it chops three times and the log falls apart into its firewood.
/// </summary>
public class ZPEMakeAxe : ZPBehaviour
{
    const int Chops = 3;
    const float ChopPhase = 0.2f;
    const float FirstSound = 0.2f;
    const float SoundEvery = 0.4f;

    public AudioClip? axeOneShot;
    public int nrOfComponents;
    public ZPSocket? sock;
    public Sprite? axe;
    public SpriteRenderer? axeSprite;
    public bool axeHasBeenMade;
    /// <summary>
    /// Set while a chop is under way, so that further hold events over the log do not start a
    /// second routine and a second chain of sounds.
    /// </summary>
    public bool hasBeenCalled;

    ZPDraggableObject? zpo;

    protected internal override void Start()
    {
        if (sock != null) sock.OnReceivedObject += HandleReceive;
        zpo = GetComponent<ZPDraggableObject>();
        if (zpo == null) return;
        zpo.OnPointerHold += HoweringOver;
        zpo.OnPointerUp += HandlePointerUp;
    }

    public void HandleReceive(object sender, ZPDraggableObject draggable)
    {
        if (draggable.GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        if (sock == null) return;
        int count = 0;
        // Counts what hangs under the socket's first two children, the slots. With nrOfComponents
        // at 2, one part in each slot, or two in one, completes the axe; a single part returns
        // below.
        for (int i = 0; i < 2 && i < sock.Transform.ChildCount; i++) count += sock.Transform.GetChild(i).ChildCount;
        if (count < nrOfComponents) return;
        if (axeSprite != null) axeSprite.Sprite = axe;
        axeHasBeenMade = true;
        foreach (var part in sock.GetComponentsInChildren<ZPDraggableObject>()) part.SceneObject.SetActive(false);
    }

    public void HoweringOver(object sender, Vector2 pos)
    {
        if (!axeHasBeenMade) return;
        var hit = Physics2D.Raycast(WorldPosition, Vector2.Zero, 1f, LayerMask.GetMask("L_INTERACTIVE"));
        // The log must hold a piece not yet chopped, inactive ones included, and must not be
        // carried by a character.
        if (hit && hit.Collider!.Transform is { } temp
            && temp.GetComponentInChildren<ZPEChoppingWood>(includeInactive: true) is { hasBeenChoppped: false }
            && temp.GetComponentInParent<ZPECharacterController>(includeInactive: true) == null)
        {
            if (hasBeenCalled) return;
            hasBeenCalled = true;
            StartRoutine(ChoppingWood(temp));
            Invoke(nameof(PlaySound), FirstSound);
            return;
        }
        CancelInvoke();
        StopAllRoutines();
        hasBeenCalled = false;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    public void HandlePointerUp(object sender, Vector2 pos)
    {
        if (!axeHasBeenMade) return;
        StopAllRoutines();
        CancelInvoke();
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    public void PlaySound()
    {
        ZPSoundManager.Instance?.Play(axeOneShot);
        // Schedules itself again without end, sounding at 0.2 s, 0.6 s, 1.0 s and so on, until a
        // CancelInvoke breaks the chain.
        Invoke(nameof(PlaySound), SoundEvery);
    }

    public IEnumerator ChoppingWood(Transform temp)
    {
        for (int i = 0; i < Chops; i++)
        {
            var from = Transform.LocalEulerAngles;
            yield return HouseholdTween.Angles(Transform, from, from + new Vector3(0f, 0f, 90f), ChopPhase, ChopPhase);
            // Snaps to the exact angle before the next swing reads its start. A first swing from
            // 10 degrees aims at 100, yet the swing back still runs from 90 to 0.
            Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            from = Transform.LocalEulerAngles;
            yield return HouseholdTween.Angles(Transform, from, from - new Vector3(0f, 0f, 90f), ChopPhase, ChopPhase);
            Transform.LocalEulerAngles = Vector3.Zero;
        }
        var grandparent = temp.Parent?.Parent;
        foreach (var piece in temp.GetComponentsInChildren<ZPEChoppingWood>(includeInactive: true))
        {
            // Pieces leave the log before it is switched off, or they would vanish with it.
            // Marking them as chopped makes the hover test refuse them later.
            piece.Transform.SetParent(grandparent, worldPositionStays: true);
            piece.SceneObject.SetActive(true);
            piece.hasBeenChoppped = true;
        }
        temp.SceneObject.SetActive(false);
        hasBeenCalled = false;
        CancelInvoke();
    }
}
