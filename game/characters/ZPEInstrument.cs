using System.Numerics;
using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A musical instrument: held by a character it plays its tune with its particles and closes the hands named
/// by <see cref="disableHands"/>; it pauses while its character is in the tray and resumes when it comes back,
/// and stops when the child drops the character into the tray, when it leaves the character (hands opened
/// again) and when it is let go outside a character.
/// </summary>
public class ZPEInstrument : ZPInteractive
{
    public enum DisableHands : byte
    {
        None = 0,
        Left = 1,
        Right = 2,
        Both = 3,
    }

    public AudioClip? loopSound;
    public bool isPlaying;
    public DisableHands disableHands;
    ZPECharacterController? tempChar;
    ZPAudioController? ac;
    ParticleSystem? ps;

    internal ZPECharacterController? Holder => tempChar;

    internal ZPAudioController? Tune => ac;

    protected internal override void Start()
    {
        ac = ZPSoundManager.Instance?.AllocForCustomUse(loopSound, false, true, Transform);
        if (ac != null)
        {
            ac.Loop = true;
            ac.LockZToCamera = true;
        }
        ps = GetComponentInChildren<ParticleSystem>(includeInactive: true);
        ps?.Stop();
        // Loaded in a hand it stays silent until the character comes back from the tray or it is received again.
        if (SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true) is { } character)
        {
            tempChar = character;
            Subscribe(character);
            HandleHands(false);
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (tempChar != null) Unsubscribe(tempChar);
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        if (AccessoryTags.Character(socket) is not { } character) return;
        Play();
        tempChar = character;
        Subscribe(character);
        HandleHands(false);
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        base.OnRemovedFromSocket(sender, socket);
        if (AccessoryTags.Character(socket) == null) return;
        HandleHands(true);
        HandleStop();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        if (SceneObject.GetComponentInParent<ZPECharacterController>(includeInactive: true) == null) HandleStop();
    }

    /// <summary>Opens (true, one item each) or closes (false, dropping what they hold) the named hands of the holder.</summary>
    public void HandleHands(bool enable)
    {
        if (tempChar == null) return;
        var sockets = tempChar.socketData;
        if (disableHands is DisableHands.Left or DisableHands.Both) SetHand(sockets.leftHand, enable);
        if (tempChar != null && disableHands is DisableHands.Right or DisableHands.Both) SetHand(tempChar.socketData.rightHand, enable);
    }

    static void SetHand(ZPSocket? hand, bool enable)
    {
        if (hand == null) return;
        hand.maxAcceptedItems = enable ? 1 : 0;
        if (!enable) hand.DiscardAll();
    }

    public void HandleStop()
    {
        Silence();
        if (tempChar != null) Unsubscribe(tempChar);
        tempChar = null;
    }

    public void HandleVisible(object sender) => Play();

    public void HandleInvisible(object sender) => Silence();

    public void HandleManualAdd(object sender) => Silence();

    void Play()
    {
        ac?.Play();
        ps?.Play();
        isPlaying = true;
    }

    void Silence()
    {
        ac?.Stop();
        ps?.Stop();
        isPlaying = false;
    }

    void Subscribe(ZPECharacterController character)
    {
        character.OnBecameShown += HandleVisible;
        character.OnBecameHidden += HandleInvisible;
        character.onManualAddToMenu += HandleManualAdd;
    }

    void Unsubscribe(ZPECharacterController character)
    {
        character.OnBecameShown -= HandleVisible;
        character.OnBecameHidden -= HandleInvisible;
        character.onManualAddToMenu -= HandleManualAdd;
    }
}
