using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Zeparo.Core;

// While a save has emptied the rooms (the app is in the background, or the window lost focus), the window
// would show bare rooms. A full-screen overlay in a calm night blue covers them until
// the next load fills the rooms again. Made on first use in the active scene; gone with it.
internal static class PausedCover
{
    const string ObjectName = "PausedCover";
    const int SortingOrder = short.MaxValue;
    static readonly Color Night = new(0.18f, 0.24f, 0.42f, 1f);

    static SceneObject? _cover;

    static PausedCover() => Engine.Host.EngineRuntime.OnReset(static () => _cover = null);

    public static bool IsShown => _cover.IsAlive() && _cover!.ActiveSelf;

    public static void Show()
    {
        if (!_cover.IsAlive()) _cover = Make();
        _cover!.SetActive(true);
    }

    public static void Hide()
    {
        if (_cover.IsAlive()) _cover!.SetActive(false);
    }

    static SceneObject Make()
    {
        var root = new SceneObject(ObjectName, active: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        canvas.OverrideSorting = true;

        var background = new SceneObject("Night", root.Transform).AddComponent<Image>();
        background.Color = Night;
        background.RectTransform.Stretch();

        return root;
    }
}
