/*
 * Applies a stored on/off flag to a referenced scene object, once after start and again on each
 * pointer release.
 */
using System.Collections;
using System.Numerics;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A switch that shows or hides a light elsewhere in the room; the light follows <see cref="isOn"/>.</summary>
public class ZPCLightSwitch : ZPInteractive
{
    const int FramesToWaitForLight = 10;

    public RSceneObject? light;
    public bool isOn;

    protected internal override void Start() => StartRoutine(YStart());

    IEnumerator YStart()
    {
        // Gives the reference up to ten frames to resolve; after that TurnLight returns false and
        // the light keeps its state until a tap.
        for (int i = 0; i < FramesToWaitForLight && (light == null || !light.IsAssigned()); i++)
            yield return WaitEndOfFrame.Instance;
        TurnLight();
    }

    public bool TurnLight()
    {
        if (light == null || !light.IsAssigned()) return false;
        light.Target!.SetActive(isOn);
        return true;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        base.OnPointerUp(sender, position);
        // Flips even while the light is unassigned, so the next successful TurnLight applies the
        // latest value.
        isOn = !isOn;
        TurnLight();
    }

    protected override void OnPointerDown(object sender, Vector2 position) => base.OnPointerDown(sender, position);
}
