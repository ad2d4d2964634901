using Engine.Scene;
using Zeparo.Core;

namespace Playrooms.Demo;

/// <summary>
/// While a hover probe is over a region, the region's child named <see cref="shownName"/> shows; it hides again
/// when the probe leaves (a release leaves too): the kitchen's apple sparkles while the fork's tines touch it.
/// It lives outside the saved rooms, so it looks the probes up: a room loaded from a save brings new ones.
/// </summary>
public class ShownWhileProbeOver : ScriptBehaviour
{
    const float LookEverySeconds = 0.5f;
    public string shownName = "";
    readonly HashSet<ZPHoverDetect> _watched = new();
    float _wait;

    protected internal override void Update()
    {
        _wait -= Engine.Time.GameTime.DeltaSeconds;
        if (_wait > 0f) return;
        _wait = LookEverySeconds;
        _watched.RemoveWhere(p => p.IsDestroyed);
        foreach (var probe in SceneObject.FindObjectsOfType<ZPHoverDetect>())
        {
            if (!_watched.Add(probe)) continue;
            probe.OnOverHoverEnter += (_, region) => Show(region, true);
            probe.OnOverHoverExit += (_, region) => Show(region, false);
        }
    }

    void Show(ZPHovering? region, bool shown)
    {
        if (region == null || region.IsDestroyed) return;
        region.Transform.Find(shownName)?.SceneObject.SetActive(shown);
    }
}
