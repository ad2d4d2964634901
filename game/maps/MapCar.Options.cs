using System.Globalization;

namespace Zeparo.Custom;

// The option panel's handlers, bound to its toggles and slider.
public partial class MapCar
{
    /// <summary>Click mode on or off; only the row that fits the mode is shown, and the camera follow is let go.</summary>
    public void NavigateByClick()
    {
        if (navigateWithClick != null) navigateByClick = navigateWithClick.IsOn;
        followTheCar?.Transform.Parent?.SceneObject.SetActive(!navigateByClick);
        navigateReturnCam?.Transform.Parent?.SceneObject.SetActive(navigateByClick);
        blockFollow = false;
    }

    public void NavigateReturn()
    {
        if (navigateReturnCam != null) navigateCamReturn = navigateReturnCam.IsOn;
    }

    public void FollowTheCar()
    {
        if (followTheCar != null) getCamFocus = followTheCar.IsOn;
    }

    public void CarStartDistance()
    {
        if (carStartDistance == null) return;
        targetMinDistance = carStartDistance.Value;
        if (carStartText != null) carStartText.Value = targetMinDistance.ToString("F2", CultureInfo.InvariantCulture);
    }
}
