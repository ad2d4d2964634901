using System.Collections;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Scene;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>
/// A TV with three channels, shown in turn 1, 2, 3 across switching off and on. A tap switches it; dragging its
/// remote left of it switches it on and on to the next channel; five seconds after the remote is let go it goes off.
/// </summary>
public class ZPCTv : ZPInteractive
{
    const float ChannelDistance = 21f, ChannelMaxDistance = 26f, ChannelSpread = 0.5f;
    const int LinearRolloff = 2;

    public AudioClip? tvOnSound;
    public AudioClip? tvOffSound;
    public AudioClip? channelSwitchSound;
    public Animator? channelOne;
    public Animator? channelTwo;
    public ZPEInstantiateParticleSystem? channelThreePart;
    public AudioClip[]? channelSound;
    public RComponent? rremote;

    sealed class Channel(SceneObject? obj)
    {
        public readonly SceneObject? Obj = obj;
        public bool Played;
    }

    bool isOn;
    readonly List<Channel> channels = new();
    ZPDraggableObject? remote;
    ZPAudioController? aud;
    ZPAudioController? aud1;

    /// <summary>Whether the TV is on.</summary>
    internal bool IsOn => isOn;

    protected internal override void Start() => StartRoutine(YStart());

    IEnumerator YStart()
    {
        channels.Clear();
        channels.Add(new Channel(channelOne?.SceneObject));
        channels.Add(new Channel(channelTwo?.SceneObject));
        channels.Add(new Channel(channelThreePart != null ? channelThreePart.Transform.Parent?.SceneObject : null));
        TurnOffTv();
        while (rremote == null || !rremote.IsAssigned()) yield return WaitEndOfFrame.Instance;
        remote = rremote.GetTarget<ZPDraggableObject>();
        if (remote == null) yield break;
        remote.OnPointerUp += HandleOnMouseUp;
        remote.OnPointerDrag += HandleOnMouseDrag;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (remote == null) return;
        remote.OnPointerUp -= HandleOnMouseUp;
        remote.OnPointerDrag -= HandleOnMouseDrag;
    }

    protected override void OnPointerDown(object sender, Vector2 position)
    {
        CancelInvoke(nameof(TurnOff));
        if (isOn) TurnOff();
        else TurnOn();
    }

    protected override void OnPointerUp(object sender, Vector2 position) { }

    public void TurnOn()
    {
        if (!isOn)
        {
            StopAllSound();
            PlaySound(tvOnSound, false);
        }
        CancelInvoke(nameof(TurnOff));
        CancelInvoke(nameof(TurnOn));
        isOn = true;
        NextChannel();
    }

    public void TurnOff()
    {
        if (!isOn) return;
        TurnOffTv();
        StopAllSound();
        PlaySound(tvOffSound, false);
        isOn = false;
    }

    /// <summary>Hides every channel; once all three have been shown their turn starts again.</summary>
    public void TurnOffTv()
    {
        foreach (var channel in channels)
            if (channel.Obj.IsAlive()) channel.Obj!.SetActive(false);
        if (ChannelPlayed())
            foreach (var channel in channels) channel.Played = false;
    }

    /// <summary>Shows the first channel not yet shown in this turn, with its looping sound.</summary>
    public void NextChannel()
    {
        TurnOffTv();
        int i = channels.FindIndex(c => !c.Played);
        if (i < 0) return;
        channels[i].Played = true;
        ChangeChannel(channels[i].Obj);
        StopAllSound();
        // A shorter list of channel sounds leaves the later channels silent.
        if (channelSound != null && i < channelSound.Length) PlaySound(channelSound[i], true);
    }

    public void ChangeChannel(SceneObject? channel)
    {
        if (channel.IsAlive()) channel!.SetActive(true);
        PlaySound(channelSwitchSound, false);
    }

    public bool ChannelPlayed() => channels.TrueForAll(c => c.Played);

    /// <summary>Plays the clip on the channel voice (looping) or the one-shot voice, placed at the TV.</summary>
    public void PlaySound(AudioClip? clip, bool isChannel)
    {
        var voice = isChannel ? aud : aud1;
        if (voice.IsAlive()) voice!.Stop();
        // No clip, no controller: the step is skipped and the old voice stays silent.
        var controller = ZPSoundManager.Instance?.AllocForCustomUse(clip, false, false, null);
        if (isChannel) aud = controller;
        else aud1 = controller;
        if (controller == null) return;
        controller.Loop = isChannel;
        controller.Volume = 1f;
        controller.is3D = true;
        controller.Parent = Transform;
        controller.Distance = ChannelDistance;
        controller.MaxDistance = ChannelMaxDistance;
        controller.Spread = ChannelSpread;
        controller.LockZToCamera = true;
        controller.Rolloff = LinearRolloff;
        controller.Play();
    }

    public void StopAllSound()
    {
        if (aud.IsAlive()) aud!.Stop();
    }

    public void TurnOnTvSound()
    {
        StopAllSound();
        PlaySound(tvOnSound, false);
    }

    public void TurnOffTvSound()
    {
        StopAllSound();
        PlaySound(tvOffSound, false);
    }

    void HandleOnMouseDrag(object sender, Vector2 position)
    {
        if (!(position.X < WorldPositionX)) return;
        CancelInvoke(nameof(TurnOff));
        if (!isOn) Invoke(nameof(TurnOn), 1f);
        InvokeRepeating(nameof(TurnOn), 2f, 5f);
    }

    void HandleOnMouseUp(object sender, Vector2 position)
    {
        CancelInvoke(nameof(TurnOn));
        if (isOn) Invoke(nameof(TurnOff), 5f);
        else CancelInvoke(nameof(TurnOff));
    }
}
