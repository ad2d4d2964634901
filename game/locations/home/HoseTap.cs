using System.Numerics;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The home hose's wall tap: a tap on <see cref="button"/> turns the water on or off, and <see cref="hose"/>
/// sprays while the water is on and its nozzle is held. It lies in the room's saved tree with its hose, so a
/// tap left on is on after a load.
/// </summary>
public class HoseTap : ScriptBehaviour
{
    public ZPClickableObject? button;
    public ZPEHose? hose;
    public bool isOn;

    protected internal override void Start()
    {
        if (button != null) button.OnPointerDown += Toggle;
    }

    protected internal override void OnDestroy()
    {
        if (button != null) button.OnPointerDown -= Toggle;
    }

    void Toggle(object sender, Vector2 position) => isOn = !isOn;

    protected internal override void Update()
    {
        if (!hose.IsAlive() || hose!.end == null) return;
        bool flow = isOn && hose.end.IsMoving;
        if (flow != hose.isFlowing) hose.SetParticle(flow);
    }
}
