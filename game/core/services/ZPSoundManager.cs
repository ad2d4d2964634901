using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;

namespace Zeparo.Core;

/// <summary>
/// Plays every sound but the rooms' music. Keeps per clip a pool of controllers ("sound_&lt;clip&gt;" objects
/// under the game manager): a sound takes the first free one of its clip, or makes a new one when all
/// play. A controller given out for custom use with a lock leaves the pool until it is given back.
/// </summary>
[CommonManager]
public partial class ZPSoundManager : ManagerSingleton<ZPSoundManager>
{
    const string LogTag = "### SOUND MANAGER: ";

    public DropData[] dropSounds = Array.Empty<DropData>();
    public SoundData[] consumingSounds = Array.Empty<SoundData>();
    public SoundData[] giftSounds = Array.Empty<SoundData>();
    AudioListener? listener;
    Dictionary<AudioClip, List<ZPAudioController>> controllers = new();
    public List<ZPAudioController> lockZToCamera = new();
    bool _missingListenerReported;

    AudioListener? Listener
    {
        get
        {
            if (!listener.IsAlive()) listener = ZPUtilities.FindComponent<AudioListener>();
            return listener;
        }
    }

    public override void HandleAwake()
    {
        lockZToCamera = new List<ZPAudioController>();
        controllers = new Dictionary<AudioClip, List<ZPAudioController>>();
        listener = null;
        _missingListenerReported = false;
        base.HandleAwake();
    }

    public override void HandleStart() => listener = ZPUtilities.FindComponent<AudioListener>();

    public override void HandleLateUpdate()
    {
        var bounds = ZPCameraBounds.Instance;
        if (bounds == null) return;
        float z = bounds.WorldPositionZ;
        for (int i = lockZToCamera.Count - 1; i >= 0; i--)
        {
            var c = lockZToCamera[i];
            if (!c.IsAlive()) lockZToCamera.RemoveAt(i);
        }
        for (int i = 0; i < lockZToCamera.Count; i++) lockZToCamera[i].WorldPositionZ = z;
    }

    public ZPAudioController? Play(AudioClip? clip, float volume = 1f, float delay = 0f, bool loop = false, bool is3D = false,
        Transform? target = null, bool fadeIn = false, bool fadeOut = false, float distance = 1f)
    {
        if (clip == null) return null;
        var controller = Take(clip);
        ParentToGameManager(controller);
        if (is3D && target != null)
        {
            controller.is3D = true;
            controller.MaxDistance = 25f;
            controller.Rolloff = 2;
            controller.Parent = target;
            controller.WorldPositionZ = ListenerZ();
            controller.Distance = distance;
        }
        controller.Loop = loop;
        controller.Volume = volume;
        if (fadeIn != fadeOut)
        {
            if (fadeIn) controller.FadeIn();
            else controller.FadeOut();
        }
        else controller.Play(delay);
        return controller;
    }

    /// <summary>A random entry named after <paramref name="type"/>; a negative volume means the entry's.</summary>
    public ZPAudioController? Play(GeneralConsumingSound type, float volume = -1f, float delay = 0f, bool loop = false, bool is3D = false,
        Transform? target = null, bool fadeIn = false, bool fadeOut = false, float distance = 1f)
    {
        var entry = GetFoodSoundData(consumingSounds, type.ToString());
        if (entry == null) return null;
        return Play(entry.audio, volume < 0f ? entry.volume : volume, delay, loop, is3D, target, fadeIn, fadeOut, distance);
    }

    /// <summary>The first drop entry of <paramref name="type"/>; a negative volume means the entry's.</summary>
    public ZPAudioController? Play(GeneralDropSoundClipsType type, float volume = -1f, float delay = 0f, bool loop = false, bool is3D = false,
        Transform? target = null, bool fadeIn = false, bool fadeOut = false, float distance = 1f)
    {
        var entry = GetDropData(type);
        if (entry == null) return null;
        return Play(entry.clip, volume < 0f ? entry.volume : volume, delay, loop, is3D, target, fadeIn, fadeOut, distance);
    }

    public DropData? GetDropData(GeneralDropSoundClipsType type)
    {
        foreach (var entry in dropSounds)
            if (entry != null && entry.type == type) return entry;
        return null;
    }

    /// <summary>A uniformly random entry of <paramref name="table"/> with that name, or none.</summary>
    public SoundData? GetFoodSoundData(SoundData[]? table, string name)
    {
        if (table == null) return null;
        int matches = 0;
        foreach (var entry in table)
            if (entry != null && entry.name == name) matches++;
        if (matches == 0) return null;
        int pick = Rand.Range(0, matches);
        foreach (var entry in table)
            if (entry != null && entry.name == name && pick-- == 0) return entry;
        return null;
    }

    public void PlayGiftSound(string soundName)
    {
        foreach (var entry in giftSounds)
        {
            if (entry == null || entry.name != soundName) continue;
            var controller = Play(entry.audio, entry.volume);
            if (controller != null) controller.is3D = false;
            return;
        }
    }

    /// <summary>A controller for a caller's own use; with <paramref name="lockController"/> it leaves the pool. Nothing plays.</summary>
    public ZPAudioController? AllocForCustomUse(AudioClip? clip, bool lockController, bool is3D = false, Transform? target = null)
    {
        if (clip == null) return null;
        var controller = Take(clip);
        if (lockController) controllers[clip].Remove(controller);
        if (is3D)
        {
            controller.is3D = true;
            controller.Distance = 1f;
            controller.MaxDistance = 25f;
            controller.Rolloff = 2;
            if (target != null) controller.Parent = target;
            else
            {
                controller.Transform.SetParent(null, worldPositionStays: false);
                controller.Transform.LocalPosition = Vector3.Zero;
            }
            controller.WorldPositionZ = ListenerZ();
        }
        return controller;
    }

    /// <summary>
    /// Gives a controller taken for custom use back to its clip's pool: it stops, stops following the camera's
    /// depth, plays flat and unlooped again under the game manager, and the next sound of its clip may take it.
    /// False for a destroyed controller or one without a clip.
    /// </summary>
    public bool GiveBack(ZPAudioController? controller)
    {
        if (!controller.IsAlive() || controller!.Source?.Clip is not { } clip) return false;
        controller.Stop();
        controller.LockZToCamera = false;
        controller.Source.Loop = false;
        controller.is3D = false;
        ParentToGameManager(controller);
        if (!controllers.TryGetValue(clip, out var list)) controllers[clip] = list = new List<ZPAudioController>();
        if (!list.Contains(controller)) list.Add(controller);
        return true;
    }

    // The first controller of the clip, in order of making, that neither plays nor waits to start.
    ZPAudioController Take(AudioClip clip)
    {
        if (!controllers.TryGetValue(clip, out var list))
        {
            list = new List<ZPAudioController>();
            controllers[clip] = list;
        }
        list.RemoveAll(static c => !c.IsAlive());
        foreach (var c in list)
            if (!c.IsPlaying && !c.IsStartPending) return c;
        var made = Make(clip);
        list.Add(made);
        return made;
    }

    ZPAudioController Make(AudioClip clip)
    {
        var obj = new SceneObject("sound_" + clip.Name, active: false);
        var controller = obj.AddComponent<ZPAudioController>();
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.DopplerLevel = 0f;
        source.PlayOnAwake = false;
        controller.source = source;
        ParentToGameManager(controller);
        obj.SetActive(true);
        return controller;
    }

    static void ParentToGameManager(ZPAudioController controller)
    {
        var game = ZPGameManager.Instance;
        if (game == null) return;
        controller.Transform.SetParent(game.Transform, worldPositionStays: false);
        controller.Transform.LocalPosition = Vector3.Zero;
    }

    // Without a listener a positioned sound sits at z 0; say so once.
    float ListenerZ()
    {
        var current = Listener;
        if (current != null) return current.Transform.Position.Z;
        if (!_missingListenerReported) Log.Warn(LogTag + "no audio listener in the scene; positioned sounds use z 0");
        _missingListenerReported = true;
        return 0f;
    }

    internal int ControllerCount(AudioClip clip) => controllers.TryGetValue(clip, out var list) ? list.Count : 0;
}
