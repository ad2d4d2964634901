using System.Numerics;
using Engine.Audio;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>Sound controllers an object of the home keeps for itself, sounding from where it stands.</summary>
internal static class OwnSounds
{
    /// <summary>Puts the controller under <paramref name="owner"/> at its x and y, keeping the controller's depth; positioned, following the camera's depth.</summary>
    public static void PlaceUnder(ZPAudioController controller, Transform owner)
    {
        controller.Transform.SetParent(owner, worldPositionStays: true);
        controller.Transform.LocalPosition = new Vector3(0, 0, controller.Transform.LocalPosition.Z);
        controller.LockZToCamera = true;
        controller.is3D = true;
    }

    /// <summary>
    /// A locked controller per clip, placed under <paramref name="owner"/> and set up by <paramref name="setUp"/>;
    /// a missing clip, sound service or free controller leaves its slot empty.
    /// </summary>
    public static ZPAudioController?[] OnePerClip(AudioClip?[]? clips, Transform owner, bool loop, Action<ZPAudioController>? setUp = null)
    {
        clips ??= Array.Empty<AudioClip?>();
        var sounds = new ZPAudioController?[clips.Length];
        var manager = ZPSoundManager.Instance;
        for (int i = 0; i < clips.Length; i++)
        {
            if (clips[i] == null || manager == null) continue;
            var controller = manager.AllocForCustomUse(clips[i], lockController: true);
            if (controller == null) continue;
            PlaceUnder(controller, owner);
            controller.Loop = loop;
            setUp?.Invoke(controller);
            sounds[i] = controller;
        }
        return sounds;
    }

    /// <summary>
    /// A locked, looping controller for the clip, moved under <paramref name="owner"/> to its very position and
    /// following the camera's depth; none for a missing clip, sound service or free controller.
    /// </summary>
    public static ZPAudioController? LoopAt(AudioClip? clip, Component owner)
    {
        if (clip == null || ZPSoundManager.Instance is not { } manager || manager.AllocForCustomUse(clip, true, false, null) is not { } controller)
            return null;
        ZPUtilities.SetParent(controller, owner);
        controller.LocalPosition = Vector2.Zero;
        manager.lockZToCamera.Add(controller);
        controller.Loop = true;
        controller.is3D = true;
        return controller;
    }
}
