using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// The old TV: each touch searches the next channel (2 s of static and buzz, then the channel's picture and its
/// sound); the touch after the last channel switches the set off. The channels are the set's children, and every
/// channel sound runs silently from the start. After a load the channel shown is the current one.
/// </summary>
public class ZPCGrandparentsTVChannel : ZPInteractive
{
    const float SearchSeconds = 2f;

    bool _hasBeenClicked;
    bool _isSearching;

    /// <summary>The set is on; only stores the flag, saved with the room.</summary>
    public bool hasBeenClicked
    {
        get => _hasBeenClicked;
        set => _hasBeenClicked = value;
    }

    /// <summary>A channel search is running; only stores the flag, saved with the room.</summary>
    public bool isSearching
    {
        get => _isSearching;
        set => _isSearching = value;
    }

    public AudioClip? tvOn;
    public AudioClip? tvOff;
    public AudioClip? buzzingSound;
    public AudioClip[]? sounds;
    public float maximumAngle;
    public Transform? rotateThisAntena;
    public ZPCGrandparentsBuzzingEffect? buzz;

    int currentChannel;
    ZPAudioController? buzzingSoundAc;
    ZPAudioController?[] soundsAc = [];
    readonly BeforeSaveListener beforeSave = new();

    // Taken before the sound controllers are parented to the set, so they never count as channels.
    readonly List<SceneObject> channels = new();

    int Channels => channels.Count;

    protected internal override void Start()
    {
        for (int i = 0; i < NumOfChilds; i++) channels.Add(Transform.GetChild(i).SceneObject);
        buzzingSoundAc = Positioned(buzzingSound);
        soundsAc = new ZPAudioController?[sounds?.Length ?? 0];
        for (int i = 0; i < soundsAc.Length; i++)
        {
            var ac = ZPSoundManager.Instance?.AllocForCustomUse(sounds![i], false);
            if (ac == null) continue;
            ac.Loop = true;
            ac.Play();
            ac.Volume = 0f;
            Place(ac);
            soundsAc[i] = ac;
        }
        currentChannel = 0;
        for (int i = 0; i < Channels; i++)
            if (channels[i].ActiveSelf) { currentChannel = i; break; }
        if (hasBeenClicked && currentChannel < soundsAc.Length && soundsAc[currentChannel].IsAlive()) soundsAc[currentChannel]!.Volume = 1f;
        beforeSave.Listen(HandleBeforeSave);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        beforeSave.Stop();
    }

    ZPAudioController? Positioned(AudioClip? clip)
    {
        var ac = ZPSoundManager.Instance?.AllocForCustomUse(clip, false);
        if (ac != null) Place(ac);
        return ac;
    }

    // Fully positional at the set, at the depth of the camera bounds.
    void Place(ZPAudioController ac)
    {
        ac.Set3D(1f);
        ac.Transform.SetParent(Transform, false);
        ac.Transform.LocalPosition = Vector3.Zero;
        if (ZPCameraBounds.Instance is { } bounds) ac.WorldPositionZ = bounds.Transform.Position.Z;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        StopAllRoutines();
        HouseParts.Stop(buzzingSoundAc);
        StartRoutine(Delay());
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void StopAllSounds()
    {
        foreach (var ac in soundsAc)
            if (ac.IsAlive()) ac!.Volume = 0f;
    }

    IEnumerator Delay()
    {
        if (!hasBeenClicked)
        {
            HouseParts.Flat(tvOn);
            hasBeenClicked = true;
            ZPCGrandparentsBuzzingEffect.SetAlpha(buzz, 1f);
        }
        else if (currentChannel < Channels)
        {
            channels[currentChannel].SetActive(false);
            currentChannel++;
            if (currentChannel >= Channels)
            {
                SwitchOff();
                yield break;
            }
            ZPCGrandparentsBuzzingEffect.SetAlpha(buzz, 1f);
        }
        else
        {
            SwitchOff();
            yield break;
        }
        isSearching = true;
        HouseParts.Play(buzzingSoundAc);
        StopAllSounds();
        float end = GameTime.Seconds + SearchSeconds;
        while (GameTime.Seconds < end) yield return null;
        AfterSearch();
    }

    void AfterSearch()
    {
        isSearching = false;
        HouseParts.Stop(buzzingSoundAc);
        ZPCGrandparentsBuzzingEffect.SetAlpha(buzz, maximumAngle == 0f ? 0f : MathF.Abs(HouseParts.Tilt(rotateThisAntena)) / maximumAngle);
        if (currentChannel < soundsAc.Length && soundsAc[currentChannel].IsAlive()) soundsAc[currentChannel]!.Volume = 1f;
        if (currentChannel < Channels)
        {
            var channel = channels[currentChannel];
            channel.SetActive(true);
            HouseParts.PlayState(channel.GetComponent<Animator>(), "Play");
        }
    }

    void SwitchOff()
    {
        if (currentChannel - 1 >= 0 && currentChannel - 1 < Channels) channels[currentChannel - 1].SetActive(false);
        hasBeenClicked = false;
        currentChannel = 0;
        StopAllSounds();
        HouseParts.Flat(tvOff);
        ZPCGrandparentsBuzzingEffect.SetAlpha(buzz, 0f);
    }

    // A search under way ends on its channel before a save, so the record never holds a half-found channel.
    public void HandleBeforeSave()
    {
        if (!isSearching) return;
        StopAllRoutines();
        AfterSearch();
    }
}
