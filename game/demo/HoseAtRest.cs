using Engine.Scene;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// Draws each hose of the home once it is there, so it lies from its tap to its nozzle before anyone has moved the
/// nozzle (a hose only draws itself while its nozzle is carried or settling). It lives outside the saved rooms, so
/// it looks the hoses up: a room loaded from a save brings new ones.
/// </summary>
public class HoseAtRest : ScriptBehaviour
{
    const float LookEverySeconds = 0.5f;
    float _wait;

    protected internal override void Update()
    {
        _wait -= Engine.Time.GameTime.DeltaSeconds;
        if (_wait > 0f) return;
        _wait = LookEverySeconds;
        foreach (var hose in SceneObject.FindObjectsOfType<ZPEHose>())
            if (hose.Points.Length == 0 && hose.end is { } end) hose.MoveRope(end.WorldPosition - hose.WorldPosition);
    }
}
