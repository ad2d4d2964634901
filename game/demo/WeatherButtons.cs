using Engine.Scene;
using Engine.UI;
using Zeparo.Core;
using Zeparo.Custom;

namespace Playrooms.Demo;

/// <summary>
/// The demo's weather buttons: a panel of three buttons that sets the scene's weather (rain, sun, snow), shown
/// only while the game camera looks at the stretch of the home between <see cref="fromX"/> and <see cref="toX"/>.
/// The weather lives in the saved rooms, so it is looked up at each press.
/// </summary>
public class WeatherButtons : ScriptBehaviour
{
    public Button? rain;
    public Button? sunny;
    public Button? snow;
    public SceneObject? panel;
    public float fromX;
    public float toX;

    protected internal override void Start()
    {
        rain?.OnClick.AddListener(Rain);
        sunny?.OnClick.AddListener(Sunny);
        snow?.OnClick.AddListener(Snow);
    }

    protected internal override void OnDestroy()
    {
        rain?.OnClick.RemoveListener(Rain);
        sunny?.OnClick.RemoveListener(Sunny);
        snow?.OnClick.RemoveListener(Snow);
    }

    protected internal override void LateUpdate()
    {
        if (panel == null || ZPCameraManager.GameCamera is not { } camera) return;
        float x = camera.Transform.Position.X;
        bool shown = x >= fromX && x <= toX && ZPGameManager.Instance is { GameStarted: true };
        if (panel.ActiveSelf != shown) panel.SetActive(shown);
    }

    static void Rain() => ZPEWeather.Instance?.Rain();

    static void Sunny() => ZPEWeather.Instance?.Sunny();

    static void Snow() => ZPEWeather.Instance?.SetWeather(ZPEWeather.Weather.Snow);
}
