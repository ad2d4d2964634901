using System.Numerics;
using Engine.Scene;
using Zeparo.Core;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// The demo hose's wall tap: a tap turns the water on or off, and the hose named <see cref="hoseName"/> flows while
/// the water is on and its nozzle is held. The hose lives in the saved rooms, so it is looked up again when it is gone.
/// </summary>
public class HoseTap : ScriptBehaviour
{
    public ZPClickableObject? button;
    public string hoseName = "";
    public bool isOn;

    ZPEHose? hose;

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
        if (!hose.IsAlive()) hose = Find();
        if (hose?.end == null) return;
        bool flow = isOn && hose.end.IsMoving;
        if (flow != hose.isFlowing) hose.SetParticle(flow);
    }

    ZPEHose? Find()
    {
        foreach (var found in SceneObject.FindObjectsOfType<ZPEHose>())
            if (found.Name == hoseName) return found;
        return null;
    }
}
