/*
 * Wraps an AudioSource found on the same object, so pooled sounds can be configured, started late,
 * faded and stopped through one component. Settings are written through to that source and mostly
 * ignored when there is none. Both Play overloads end in StartSource, at once or through a delay
 * routine, and the fades start a silent source the same way before moving Volume frame by frame.
 * Stop cancels the routines as well as the sound. LockZToCamera keeps its state in a list owned by
 * ZPSoundManager, which OnDestroy must leave.
 */
using System.Collections;
using Engine;
using Engine.Audio;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

/// <summary>
/// One pooled sound: an audio source with delayed start, fades and clamped 3D settings. A controller is
/// free when its source does not play and no delayed start is pending. Never saved with a scene.
/// </summary>
public class ZPAudioController : ZPBehaviour
{
    const float FadePerSecond = 0.1f;
    const float MaxRange = 500f;

    public bool DestroyWhenFinished;
    public AudioSource? source;
    float _volume = 1f;
    public bool _canBeUsed = true;
    public bool _loop;

    Routine? _fade;
    Routine? _pendingStart;

    /// <summary>
    /// Looked up on first use and then cached; while no source is found, the lookup repeats on each
    /// access.
    /// </summary>
    public AudioSource? Source => source ??= GetComponent<AudioSource>();

    /// <summary>Waiting for a delayed start: busy, though the source does not play yet.</summary>
    internal bool IsStartPending => _pendingStart is { IsDone: false };

    public bool Loop
    {
        get => Source?.Loop ?? false;
        set
        {
            if (Source == null) return;
            _loop = true;
            Source.Loop = value;
        }
    }

    public int Rolloff
    {
        get => Source?.RolloffMode switch
        {
            AudioRolloffMode.Logarithmic => 1,
            AudioRolloffMode.Linear => 2,
            _ => 0,
        };
        set
        {
            if (Source == null) return;
            Source.RolloffMode = value switch
            {
                1 => AudioRolloffMode.Logarithmic,
                2 => AudioRolloffMode.Linear,
                _ => AudioRolloffMode.Custom,
            };
        }
    }

    /// <summary>
    /// A null parent is ignored rather than detaching the object. A new parent also snaps the sound
    /// to that parent's origin.
    /// </summary>
    public Transform? Parent
    {
        get => Transform.Parent;
        set
        {
            if (value == null) return;
            Transform.SetParent(value, worldPositionStays: false);
            Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }

    /// <summary>
    /// Values must lie strictly between 0 and 500; others become 1, so 500 gives 1, whereas
    /// MaxDistance turns it into 500.
    /// </summary>
    public float Distance
    {
        get => Source?.MinDistance ?? 0f;
        set { if (Source != null) Source.MinDistance = value > 0f && value < MaxRange ? value : 1f; }
    }

    /// <summary>Set as a fraction of a full turn: (0, 1] becomes degrees, anything else 0.</summary>
    public float Spread
    {
        get => Source?.Spread ?? 0f;
        set { if (Source != null) Source.Spread = value > 0f && value <= 1f ? value * 360f : 0f; }
    }

    public float MaxDistance
    {
        get => Source?.MaxDistance ?? 0f;
        set { if (Source != null) Source.MaxDistance = value > 0f && value < MaxRange ? value : MaxRange; }
    }

    public bool IsPlaying => Source?.IsPlaying ?? false;

    public bool is3D
    {
        get => Source != null && Source.SpatialBlend > 0f;
        set { if (Source != null) Source.SpatialBlend = value ? 1f : 0f; }
    }

    public float Pitch
    {
        get => Source?.Pitch ?? 0f;
        set { if (Source != null) Source.Pitch = value; }
    }

    /// <summary>
    /// Reading this can change it: a looping or playing source latches the flag to false, and it
    /// stays false after the sound ends until a caller sets it to true.
    /// </summary>
    public bool CanBeUsed
    {
        get
        {
            if (Source != null && (Source.Loop || Source.IsPlaying))
            {
                _canBeUsed = false;
                return false;
            }
            return _canBeUsed;
        }
        set => _canBeUsed = value;
    }

    /// <summary>
    /// The level is remembered even without a source, but reaches a source only when set while one
    /// exists.
    /// </summary>
    public float Volume
    {
        get => Math.Clamp(_volume, 0f, 1f);
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (Source != null) Source.Volume = _volume;
        }
    }

    public bool LockZToCamera
    {
        get => ZPSoundManager.Instance?.lockZToCamera.Contains(this) ?? false;
        set
        {
            var list = ZPSoundManager.Instance?.lockZToCamera;
            if (list == null) return;
            // Adding only when absent keeps a single entry per controller, so the single Remove
            // here or in OnDestroy clears it.
            if (!value) list.Remove(this);
            else if (!list.Contains(this)) list.Add(this);
        }
    }

    protected internal override void Awake() => SceneObject.HideFlags = HideFlags.DontSave;

    protected internal override void OnDestroy() => ZPSoundManager.Instance?.lockZToCamera.Remove(this);

    public void Play() => Play(0f);

    public void Play(float delay)
    {
        if (Source == null) return;
        if (delay != 0f)
        {
            _pendingStart = StartRoutine(YDelayedPlay(delay));
            return;
        }
        StartSource();
    }

    IEnumerator YDelayedPlay(float delay)
    {
        yield return new WaitSeconds(delay);
        _pendingStart = null;
        StartSource();
    }

    void StartSource()
    {
        Source!.Play();
        // The removal timer runs for the clip's length from this start; without a clip nothing is
        // scheduled.
        if (DestroyWhenFinished && Source.Clip != null) Destroy(SceneObject, Source.Clip.LengthSeconds);
    }

    public void Stop()
    {
        StopAllRoutines();
        // Dropping the handle makes IsStartPending false straight away.
        _pendingStart = null;
        _fade = null;
        if (Source != null && Source.IsPlaying) Source.Stop();
    }

    public void FadeIn() => BeginFade(fadeIn: true);
    public void FadeOut() => BeginFade(fadeIn: false);

    void BeginFade(bool fadeIn)
    {
        if (Source == null) return;
        // Two fades running together would both write Volume, so the earlier one ends first. The
        // new one continues from the current level: fading in from 0.4 takes about 6 seconds.
        StopRoutine(_fade);
        if (!Source.IsPlaying) StartSource();
        _fade = StartRoutine(YFade(fadeIn));
    }

    // 0.1 volume per second; a fade out leaves the source playing at volume 0.
    IEnumerator YFade(bool fadeIn)
    {
        // The Volume setter clamps, so an overshooting last step lands exactly on 1 or 0 and the
        // loop ends.
        if (fadeIn)
            while (Volume < 1f) { Volume += FadePerSecond * GameTime.DeltaSeconds; yield return null; }
        else
            while (Volume > 0f) { Volume -= FadePerSecond * GameTime.DeltaSeconds; yield return null; }
    }

    /// <summary>
    /// Accepts partial blends, unlike is3D, which writes only 0 or 1 and reads true for any blend
    /// above 0.
    /// </summary>
    public void Set3D(float d = 1f)
    {
        if (Source != null) Source.SpatialBlend = d;
    }
}
