using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;
using Zeparo.Custom;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A lever that switches one room between its dark and its yellow decoration: 1.5 s after a press the chosen
/// decoration slides 16 units into view and the other out; the lever takes no press for 3 s. The very first start
/// puts the yellow decoration out of view.
/// </summary>
public class ZPCCinemaChangeScene : ZPInteractive
{
    const float Shift = 16f;
    const float MoveSeconds = 1.5f;
    const float LockSeconds = 3f;
    const float SecondSoundSeconds = 1.7f;

    public SceneObject? darkStatic;
    public SceneObject? darkDynamic;
    public SceneObject? yellowStatic;
    public SceneObject? yellowDynamic;
    public AudioClip? leverSound;
    public AudioClip? sceneChangeSound;
    public ZPEInstantiateParticleSystem? bubble1;
    public ZPEInstantiateParticleSystem? bubble2;
    public bool canChange;
    public bool yellowRoomActive;
    public bool secondStart;

    /// <summary>Raised on every accepted press.</summary>
    internal event Action? OnSceneChanged;

    ParticleSystem? ps1;
    ParticleSystem? ps2;
    Animator? anim;
    readonly BeforeSaveListener beforeSave = new();

    protected internal override void Start() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        canChange = true;
        if (!secondStart)
        {
            secondStart = true;
            Move(yellowStatic, Shift);
            Move(yellowDynamic, Shift);
        }
        yield return WaitEndOfFrame.Instance;
        anim = GetComponent<Animator>();
        CinemaParts.Play(anim, "Close");
        ps1 = CinemaParts.Effect(bubble1, null);
        ps2 = CinemaParts.Effect(bubble2, null);
        beforeSave.Listen(HandleBeforeSave);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        Quiet(ps1);
        Quiet(ps2);
        if (!canChange) return;
        CinemaParts.Flat(leverSound);
        CinemaParts.At(sceneChangeSound, Transform);
        Invoke(nameof(enableLever), LockSeconds);
        Invoke(nameof(PlaySound), SecondSoundSeconds);
        canChange = false;
        yellowRoomActive = !yellowRoomActive;
        OnSceneChanged?.Invoke();
        Invoke(yellowRoomActive ? nameof(yellowEnable) : nameof(darkEnable), MoveSeconds);
    }

    static void Quiet(ParticleSystem? ps)
    {
        if (!CinemaParts.Exists(ps)) return;
        ps!.Pause();
        ps.Clear();
    }

    public void enableLever() => canChange = true;

    public void PlaySound() => CinemaParts.Flat(sceneChangeSound);

    public void yellowEnable()
    {
        Move(darkStatic, Shift);
        Move(darkDynamic, Shift);
        Move(yellowStatic, -Shift);
        Move(yellowDynamic, -Shift);
    }

    public void darkEnable()
    {
        Move(darkStatic, -Shift);
        Move(darkDynamic, -Shift);
        Move(yellowStatic, Shift);
        Move(yellowDynamic, Shift);
    }

    // Up or down along the object's own axes.
    static void Move(SceneObject? obj, float up)
    {
        if (!obj.IsAlive()) return;
        obj!.Transform.Position += obj.Transform.Up * up;
    }

    public void HandleBeforeSave()
    {
        canChange = true;
        CancelInvoke(nameof(enableLever));
        CancelInvoke(nameof(PlaySound));
        // The flag has flipped already: the decorations are stored where it says they are.
        if (IsInvoking(nameof(yellowEnable)))
        {
            CancelInvoke(nameof(yellowEnable));
            yellowEnable();
        }
        if (IsInvoking(nameof(darkEnable)))
        {
            CancelInvoke(nameof(darkEnable));
            darkEnable();
        }
    }
}
