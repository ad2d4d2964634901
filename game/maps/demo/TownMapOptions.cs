using Engine.Scene;
using Engine.UI;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// Wires the town map's option panel to its handlers: each toggle and slider calls the car's or the
/// navigator's handler when its value changes. The handlers read the widgets themselves.
/// </summary>
public class TownMapOptions : Behaviour
{
    public MapCar? car;
    public MapNavigator? navigator;
    public Toggle? navigateWithClick;
    public Toggle? navigateReturnCam;
    public Toggle? followTheCar;
    public Slider? carStartDistance;
    public Slider? panStartDistance;

    protected internal override void Awake()
    {
        navigateWithClick?.OnValueChanged.AddListener(_ => car?.NavigateByClick());
        navigateReturnCam?.OnValueChanged.AddListener(_ => car?.NavigateReturn());
        followTheCar?.OnValueChanged.AddListener(_ => car?.FollowTheCar());
        carStartDistance?.OnValueChanged.AddListener(_ => car?.CarStartDistance());
        panStartDistance?.OnValueChanged.AddListener(_ => navigator?.PanStartDistance());
    }
}
