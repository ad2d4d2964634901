/*
 * Ties a looping clip and a particle effect to the character that holds the drum. Music starts
 * from the sticks, which call PlayMusic, or from the drum itself when it lands in a socket of a
 * character that already has sticks. tempChar is the character whose shown, hidden and add-to-menu
 * events the drum listens to. Picking the drum up or taking it out silences it and lets go of that
 * character, while hiding only silences it, so that showing the character again can resume the
 * music.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Particles;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A drum that plays its music while a character holds it and drum sticks; it stops when picked up or taken out,
/// and follows the character into the tray (silent) and back out (playing again).
/// </summary>
public class ZPEDrum : ZPInteractive
{
    public AudioClip? loopSound;
    public ZPAudioController? ac;
    public bool isPlaying;
    public ZPECharacterController? tempChar;

    /// <summary>The notes' looks every game ships: notes that came with a character from another game's file have none of their own.</summary>
    internal const string NotesLooks = "prefabs/DrumNotes.prefab.json";

    ParticleSystem? Effect => WithLooks(Notes);

    /// <summary>
    /// The search includes inactive children, so notes on a switched-off object are found too.
    /// </summary>
    ParticleSystem? Notes => GetComponentInChildren<ParticleSystem>(true);

    static ParticleSystem? WithLooks(ParticleSystem? notes)
    {
        // Only notes that report no looks of their own take the prefab's settings; a null argument
        // fails the pattern and comes back as null.
        if (notes is { HasLooks: false } && AssetDatabase.Load<ParticleSystem>(NotesLooks) is { } looks)
            notes.ApplySettings(ParticleSettings.Of(looks));
        return notes;
    }

    /// <summary>
    /// Looked up through the parents at each call, so the answer follows the drum when it is moved
    /// to another parent.
    /// </summary>
    ZPECharacterController? Character => GetComponentInParent<ZPECharacterController>();

    protected internal override void Start()
    {
        WithLooks(Notes);
        ac = ZPSoundManager.Instance?.AllocForCustomUse(loopSound, false, true, Transform);
        if (ac != null)
        {
            ac.Loop = true;
            ac.LockZToCamera = true;
        }
        // A drum that starts inside a character only subscribes here; the sound waits for
        // PlayMusic or for the character to be shown.
        if (Character is { } character)
        {
            tempChar = character;
            Subscribe();
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The character can outlive the drum, and its events would otherwise go on calling a
        // destroyed object.
        if (tempChar != null) RemoveHandlers(tempChar);
    }

    public void PlayMusic()
    {
        Effect?.Play();
        ac?.Play();
        isPlaying = true;
        tempChar = Character;
        Subscribe();
    }

    public void StopMusic()
    {
        ac?.Stop();
        isPlaying = false;
        Effect?.Stop();
        if (tempChar != null) Unsubscribe();
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        base.OnPointerDown(sender, position);
        Silence();
        if (tempChar != null) Unsubscribe();
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        // Let go while still under a character, the drum keeps its present state; only one
        // released elsewhere falls silent and drops its handlers.
        if (Character != null) return;
        Silence();
        if (tempChar != null) Unsubscribe();
    }

    protected override void OnOverSocketRecieve(object sender, ZPSocket socket)
    {
        base.OnOverSocketRecieve(sender, socket);
        var character = socket.GetComponentInParent<ZPECharacterController>();
        // Without sticks nothing is subscribed yet: sticks added later call PlayMusic, which finds
        // the character and subscribes then.
        if (character == null || !HasSticks(character)) return;
        ac?.Play();
        Effect?.Play();
        isPlaying = true;
        tempChar = character;
        Subscribe();
    }

    protected override void OnRemovedFromSocket(object sender, ZPSocket socket)
    {
        if (socket.GetComponentInParent<ZPECharacterController>() == null) return;
        Silence();
        if (tempChar != null) Unsubscribe();
    }

    internal static bool HasSticks(ZPECharacterController character) => character.GetComponentInChildren<ZPEDrumSticks>() != null;

    void Silence()
    {
        ac?.Stop();
        Effect?.Stop();
        isPlaying = false;
    }

    // Subscribing twice adds the handlers twice, as callers of the same character may.
    void Subscribe()
    {
        if (tempChar == null) return;
        tempChar.OnBecameShown += HandleVisible;
        tempChar.OnBecameHidden += HandleInvisible;
        tempChar.onManualAddToMenu += HandleManualAdd;
    }

    void Unsubscribe()
    {
        if (tempChar != null) RemoveHandlers(tempChar);
        tempChar = null;
    }

    void RemoveHandlers(ZPECharacterController character)
    {
        character.OnBecameShown -= HandleVisible;
        character.OnBecameHidden -= HandleInvisible;
        character.onManualAddToMenu -= HandleManualAdd;
    }

    void HandleVisible(object sender)
    {
        // The sticks are checked again at this moment, because they may have been taken away while
        // the character was hidden.
        if (tempChar == null || !HasSticks(tempChar)) return;
        ac?.Play();
        Effect?.Play();
        isPlaying = true;
    }

    /// <summary>
    /// The handlers stay subscribed, so HandleVisible can start the music again.
    /// </summary>
    void HandleInvisible(object sender) => Silence();

    void HandleManualAdd(object sender) => Silence();
}
