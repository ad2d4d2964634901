using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// Tappable scenery: the camera manager's pick can choose it like a draggable, but it never moves. Turns the
/// pointer calls into four events, plays a press and a release sound and loops a hold sound while held, and
/// forwards press, release and drag to a state machine on the same object when there is one.
/// </summary>
public class ZPClickableObject : IRequireOrderAndLayerUpdate, IInput
{
    public AudioClip? pointerDownSound;
    public float pointerDownSoundvolume;
    public AudioClip? pointerUpSound;
    public float pointerUpSoundvolume;
    public AudioClip? pointerHoldSound;
    public float pointerHoldSoundvolume;
    public bool ignoreInput;

    public event DelegatePosition? OnPointerDown;
    public event DelegatePosition? OnPointerUp;
    public event DelegatePosition? OnPointerHold;
    public event DelegatePosition? OnPointerDrag;

    Vector2 pointerPosition;
    ZPAudioController? holdSound;
    Collider2D? eventCollider;
    RigidBody2D? bodyClickable;
    IStateMachine? stateMachine;

    public Vector2 PointerPosition => pointerPosition;
    public Collider2D? EventCollider => eventCollider;
    public RigidBody2D? BodyClickable => bodyClickable;

    internal ZPAudioController? HoldSoundController => holdSound;

    protected override void OnCreated()
    {
        base.OnCreated();
        eventCollider = GetComponent<Collider2D>();
        bodyClickable = GetComponent<RigidBody2D>();
        stateMachine = GetComponent<IStateMachine>();
    }

    protected internal override void Start()
    {
        if (holdSound != null)
        {
            holdSound.Stop();
            ReleaseHoldSound();
        }
        if (pointerHoldSound == null) return;
        // Reserved for this clickable (locked), so no other playback of the clip takes it while it rests.
        holdSound = ZPSoundManager.Instance?.AllocForCustomUse(pointerHoldSound, true, false, Transform);
        if (holdSound == null) return;
        holdSound.Loop = true;
        holdSound.Stop();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        ReleaseHoldSound();
    }

    // A locked controller has left the sound manager's pool for good: nobody else will ever free it.
    void ReleaseHoldSound()
    {
        if (holdSound.IsAlive()) Destroy(holdSound!.SceneObject);
        holdSound = null;
    }

    public virtual void PointerDown(Vector2 pos)
    {
        pointerPosition = pos;
        if (pointerDownSound != null) ZPSoundManager.Instance?.Play(pointerDownSound, pointerDownSoundvolume, 0f, false, false);
        if (pointerHoldSound != null && holdSound.IsAlive()) holdSound!.Play(0f);
        OnPointerDown?.Invoke(this, pos);
        stateMachine?.SendEvent("OnPointerDown");
    }

    public virtual void PointerUp(Vector2 pos)
    {
        pointerPosition = pos;
        if (pointerUpSound != null) ZPSoundManager.Instance?.Play(pointerUpSound, pointerUpSoundvolume, 0f, false, false);
        if (holdSound.IsAlive()) holdSound!.Stop();
        OnPointerUp?.Invoke(this, pos);
        stateMachine?.SendEvent("OnPointerUp");
    }

    public virtual void PointerHold(Vector2 pos, int pointerIndex)
    {
        pointerPosition = pos;
        OnPointerHold?.Invoke(this, pos);
    }

    public virtual void PointerDrag(Vector2 pos, Vector2 delta)
    {
        OnPointerDrag?.Invoke(this, pos);
        stateMachine?.SendEvent("OnPointerDrag");
    }

    public virtual bool ShouldBeIgnoredByInput() => ignoreInput;
}
