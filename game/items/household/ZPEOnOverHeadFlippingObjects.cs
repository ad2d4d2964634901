using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A hand tool that works over a character's head socket: its effect and sound start once per stay (or loop),
/// and its picture faces the head by side, mirrored on the side <see cref="flipIt"/> picks. In a hand socket it
/// can be made to face the way of that hand. Before every save or load effect and sound are put to rest.
/// </summary>
public class ZPEOnOverHeadFlippingObjects : ZPInteractive
{
    public bool resetScaleOnMouseUp;
    public ParticleSystem? blowingEffect;
    public ZPEInstantiateParticleSystem? psInst;
    public ZPSocketTag? headSocket;
    public bool flipIt;
    public bool soundLoop;
    public AudioClip? sound;
    public bool forcedPositionInHand;
    public ZPSocketTag? leftHand;
    public ZPSocketTag? rightHand;

    bool effectIsPlaying;
    ZPAudioController? ac;
    bool subscribed;

    /// <summary>True from the first hold frame over the head until the tool leaves it or is let go.</summary>
    internal bool EffectIsPlaying => effectIsPlaying;

    protected internal override void Start() => StartRoutine(Begin());

    IEnumerator Begin()
    {
        if (psInst != null) blowingEffect = psInst.ParticleSystem;
        if (sound != null)
        {
            ac = ZPSoundManager.Instance?.AllocForCustomUse(sound, true);
            if (ac != null) ac.Loop = soundLoop;
        }
        yield return null;
        ZPSharing.Instance.onBeforeSave += HandleBeforeSave;
        ZPSharing.Instance.onBeforeLoad += HandleBeforeSave;
        subscribed = true;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!subscribed) return;
        ZPSharing.Instance.onBeforeSave -= HandleBeforeSave;
        ZPSharing.Instance.onBeforeLoad -= HandleBeforeSave;
        subscribed = false;
    }

    SpriteRenderer? Picture => GetComponentInChildren<SpriteRenderer>();

    static bool Names(ZPSocket socket, ZPSocketTag? entry) => entry?.socketTag != null && socket.socketTag == entry.socketTag;

    protected override void OnOverSocketHold(object sender, ZPSocket socket)
    {
        if (!Names(socket, headSocket)) return;
        if (!effectIsPlaying)
        {
            if (blowingEffect != null)
            {
                blowingEffect.Play();
                if (sound != null) PlaySound();
                effectIsPlaying = true;
            }
            else if (sound != null)
            {
                effectIsPlaying = true;
                PlaySound();
            }
        }
        bool toTheRight = WorldPositionX > socket.WorldPositionX;
        bool mirrored = flipIt ? !toTheRight : toTheRight;
        if (Picture is { } picture) picture.Transform.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
    }

    void PlaySound()
    {
        if (soundLoop)
        {
            if (ac != null && !ac.IsPlaying) ac.Play();
        }
        else
        {
            ac = ZPSoundManager.Instance?.Play(sound, 1f, 0f, false, false, Transform);
        }
    }

    protected override void OnOverSocketExit(object sender, ZPSocket socket)
    {
        if (!Names(socket, headSocket)) return;
        effectIsPlaying = false;
        blowingEffect?.Stop();
        // A one-shot is left to finish.
        if (sound != null && soundLoop && ac != null && ac.IsPlaying) ac.Stop();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        if (resetScaleOnMouseUp && Picture is { } picture) picture.Transform.LocalScale = Vector3.One;
        blowingEffect?.Stop();
        if (ac != null && ac.IsPlaying) ac.Stop();
        effectIsPlaying = false;
    }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        if (!forcedPositionInHand) return;
        float x;
        if (Names(socket, leftHand)) x = -1f;
        else if (Names(socket, rightHand)) x = 1f;
        else return;
        var held = socket.GetComponentInChildren<ZPDraggableObject>();
        if (held == null) return;
        var scale = held.Transform.LocalScale;
        held.Transform.LocalScale = new Vector3(x, 1f, scale.Z);
    }

    /// <summary>Puts effect and sound to rest before a save or a load; the working flag is left as it is.</summary>
    public void HandleBeforeSave()
    {
        if (ac != null && ac.IsPlaying) ac.Stop();
        if (blowingEffect != null && blowingEffect.IsPlaying) blowingEffect.Stop();
    }
}
