/*
 * Each accepted press clears canChange, starts the animation and sound, switches both edge
 * colliders at once and schedules Closed or Opened. Only that delayed call flips isOpen, unlocks
 * the curtains and stops the sound, so the lock also keeps a second press from reading the old
 * isOpen.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>Curtains that open and close on a press, with a sound; each change takes 1 s during which presses do nothing.</summary>
public class ZPCCinemaCinemaRoomCurtains : ZPInteractive
{
    const float MoveSeconds = 1f;

    public bool canChange;
    /// <summary>
    /// Runs opposite to the animation names: while true, the next press plays "Open" and turns the
    /// edges off; while false, it plays "Close" and turns them on. Start sets it to true whatever
    /// value it held.
    /// </summary>
    public bool isOpen;
    public AudioClip? curtainSound;
    public EdgeCollider2D? edge1;
    public EdgeCollider2D? edge2;

    Animator? animator;
    ZPAudioController? ac;

    protected internal override void Start()
    {
        if (curtainSound != null) ac = ZPSoundManager.Instance?.AllocForCustomUse(curtainSound, false, false);
        animator = GetComponent<Animator>();
        canChange = true;
        isOpen = true;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        if (!canChange) return;
        canChange = false;
        if (isOpen)
        {
            CinemaParts.Play(animator, "Open");
            PlaySound();
            SetEdges(false);
            Invoke(nameof(Closed), MoveSeconds);
        }
        else
        {
            PlaySound();
            CinemaParts.Play(animator, "Close");
            SetEdges(true);
            Invoke(nameof(Opened), MoveSeconds);
        }
    }

    public void Closed()
    {
        canChange = true;
        isOpen = false;
        CinemaParts.Stop(ac);
    }

    public void Opened()
    {
        canChange = true;
        isOpen = true;
        CinemaParts.Stop(ac);
    }

    /// <summary>
    /// The controller is allocated once in Start and reused; without a clip or a sound manager it
    /// stays null and the curtains move silently.
    /// </summary>
    void PlaySound()
    {
        if (ac.IsAlive()) ac!.Play();
    }

    void SetEdges(bool on)
    {
        if (edge1 != null) edge1.Enabled = on;
        if (edge2 != null) edge2.Enabled = on;
    }
}
