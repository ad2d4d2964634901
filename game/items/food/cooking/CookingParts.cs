using Engine.Audio;
using Engine.Physics2D;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>What the kitchen's heat sources and table tools share: tag matching, loop sounds, collider switches.</summary>
internal static class CookingParts
{
    /// <summary>Tags match by name; a missing tag matches nothing.</summary>
    public static bool Matches(ZPTagsDefinitions.SensitiveType? a, ZPTagsDefinitions.SensitiveType? b) =>
        a?.name != null && b?.name != null && string.Equals(a.name, b.name, StringComparison.Ordinal);

    public static bool Matches(ZPSocket? socket, ZPSocketTag? entry) => socket != null && Matches(socket.socketTag, entry?.socketTag);

    /// <summary>
    /// A looped controller for <paramref name="clip"/>, heard from the owner's place at the camera's depth; none for
    /// a missing clip (a scene without one, or a saved one read back as none), which leaves the owner silent.
    /// </summary>
    public static ZPAudioController? TakeLoop(AudioClip? clip, ZPBehaviour owner, bool spatial = true)
    {
        if (clip == null || ZPSoundManager.Instance is not { } sounds) return null;
        var controller = sounds.AllocForCustomUse(clip, false, false, null);
        if (controller == null) return null;
        controller.Loop = true;
        if (!spatial) return controller;
        controller.Set3D(1f);
        controller.Transform.SetParent(owner.Transform, worldPositionStays: false);
        controller.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (ZPCameraBounds.Instance is { } bounds) controller.WorldPositionZ = bounds.WorldPositionZ;
        return controller;
    }

    /// <summary>Plays a one-shot the way every switch of the kitchen does: flat, full volume, at once.</summary>
    public static void PlayOnce(AudioClip? clip)
    {
        if (clip != null) ZPSoundManager.Instance?.Play(clip, 1f, 0f, false, false, null, false, false, 1f);
    }

    /// <summary>Switches every box collider on the object or below it, inactive ones included.</summary>
    public static void SetBoxColliders(SceneObject obj, bool enabled)
    {
        foreach (var box in obj.GetComponentsInChildren<BoxCollider2D>(includeInactive: true)) box.Enabled = enabled;
    }

    /// <summary>The fire of an object: the first active one on it or below it.</summary>
    public static ZPEFire? FireOf(Component? owner) => owner == null ? null : owner.GetComponentInChildren<ZPEFire>();
}
