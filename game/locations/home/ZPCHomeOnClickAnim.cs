using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics2D;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// Scenery that plays the next animator state of a list on each tap, with a looping sound per state; an empty
/// entry is the rest state "default", which stops the sounds. The state played last is saved and played again
/// when the object starts (a room read back from its file resumes lit, open or spinning). Taps are ignored for
/// <see cref="disableTime"/> seconds after one is taken.
/// </summary>
public class ZPCHomeOnClickAnim : ZPBehaviour
{
    const string RestState = "default";

    public List<string>? animStateNames;
    public AudioClip?[]? audios;
    public int currentState;
    public float disableTime;
    public string? currentStateName;

    ZPClickableObject? clickable;
    Animator? anim;
    bool disabled;
    ZPAudioController?[] sounds = Array.Empty<ZPAudioController?>();
    BoxCollider2D? boxCollider;
    bool value;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        InitSounds();
        boxCollider = GetComponent<BoxCollider2D>();
        anim = GetComponent<Animator>();
        clickable = GetComponent<ZPClickableObject>();
        if (clickable != null) clickable.OnPointerDown += HandlePointerDown;
        if (currentStateName != null && animStateNames != null && animStateNames.Contains(currentStateName))
        {
            anim?.Play(currentStateName.Length == 0 ? RestState : currentStateName);
            disabled = true;
            Invoke(nameof(Enable), disableTime);
        }
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (clickable != null) clickable.OnPointerDown -= HandlePointerDown;
    }

    /// <summary>Takes one locked controller per clip, under this object, following the camera's depth, looping and positioned.</summary>
    public void InitSounds() => sounds = OwnSounds.OnePerClip(audios, Transform, loop: true);

    public void HandlePointerDown(object sender, Vector2 position)
    {
        if (disabled || animStateNames is not { Count: > 0 }) return;
        disabled = true;
        Invoke(nameof(Enable), disableTime);
        // A cycle position outside the list (a list shortened since the save) starts the cycle again.
        if (currentState < 0 || currentState >= animStateNames.Count) currentState = 0;
        string entry = animStateNames[currentState] ?? "";
        if (entry.Length == 0) PlayDefault();
        else anim?.Play(entry);
        if (currentState < sounds.Length && sounds[currentState] is { } sound) sound.Play();
        currentStateName = entry;
        currentState = (currentState + 1) % animStateNames.Count;
    }

    /// <summary>The rest state: every sound stops and the animator plays "default".</summary>
    public void PlayDefault()
    {
        StopSound();
        currentStateName = "";
        anim?.Play(RestState);
    }

    public void StopSound()
    {
        foreach (var sound in sounds)
            if (sound != null && sound.IsPlaying) sound.Stop();
    }

    public void Enable() => disabled = false;

    /// <summary>Switches the box collider off, on, off … on successive calls; clips call it by name.</summary>
    public void SetBoxCollider()
    {
        if (boxCollider != null) boxCollider.Enabled = value;
        value = !value;
    }
}
