using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Cinema;

/// <summary>
/// A confetti cannon: a press fires its own copy of the effect, which is never saved with the room, and the cannon
/// takes no press for two seconds.
/// </summary>
public class ZPCCinemaConfettiMachine : ZPInteractive
{
    const float FireSeconds = 2f;

    public AudioClip? confettiSound;
    public Transform? hereToInstantiateThePS;
    public SceneObject? particleTemplate;
    public bool rotateLeft;
    // Local rotation of the effect, Euler angles in degrees.
    public Vector3 startRotation;

    ParticleSystem? particleSystem;
    SceneObject? tempParticle;
    ZPAudioController? ac;
    readonly BeforeSaveListener beforeSave = new();

    /// <summary>The copy of the effect this cannon fires.</summary>
    internal SceneObject? Copy => tempParticle;

    protected internal override void Start()
    {
        beforeSave.Listen(HandleBeforeSave);
        if (particleTemplate == null || hereToInstantiateThePS == null) return;
        tempParticle = SceneObject.Instantiate(particleTemplate, hereToInstantiateThePS);
        tempParticle.Transform.LocalPosition = Vector3.Zero;
        tempParticle.HideFlags = HideFlags.DontSave;
        particleSystem = tempParticle.GetComponent<ParticleSystem>() ?? tempParticle.GetComponentInChildren<ParticleSystem>();
        if (particleSystem == null) return;
        if (particleSystem.Renderer is { } renderer) renderer.SortingLayerName = "S_INTERACTIVE";
        particleSystem.Transform.LocalEulerAngles = startRotation;
        particleSystem.Transform.LocalPosition = Vector3.Zero;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        CinemaParts.Play(particleSystem);
        ac = CinemaParts.At(confettiSound, Transform);
        CinemaParts.SetBox(this, false);
        Invoke(nameof(StopParticle), FireSeconds);
    }

    public void StopParticle()
    {
        CinemaParts.Stop(particleSystem);
        CinemaParts.SetBox(this, true);
    }

    // Stored mid-shot the cannon would come back with its collider off for good.
    public void HandleBeforeSave()
    {
        CancelInvoke(nameof(StopParticle));
        StopParticle();
    }
}
