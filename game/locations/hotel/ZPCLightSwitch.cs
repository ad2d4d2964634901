using Zeparo.Core;

namespace Zeparo.Custom.Hotel;

/// <summary>A switch that shows or hides a light elsewhere in the room. Settings and saved state only so far.</summary>
public class ZPCLightSwitch : ZPInteractive
{
    public RSceneObject? light;
    public bool isOn;
}
