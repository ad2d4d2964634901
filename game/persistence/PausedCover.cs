using System.Numerics;
using Engine;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Zeparo.Core;

// While a save has emptied the rooms (the app is in the background, or the window lost focus), the window
// would show bare rooms. A full-screen overlay covers them until the next load fills the rooms again: the
// last picture of the rooms, dimmed, with a play sign in the middle, so the child sees the game is only
// resting. Without a picture (headless, no camera) it is a calm night blue. Made on first use in the
// active scene; gone with it.
internal static class PausedCover
{
    const string ObjectName = "PausedCover";
    const int SortingOrder = short.MaxValue;
    const float PlaySignPixels = 180f;
    static readonly Color Night = new(0.18f, 0.24f, 0.42f, 1f);
    static readonly Color Dim = new(0.45f, 0.45f, 0.5f, 1f);

    static SceneObject? _cover;
    static RawImage? _picture;
    static RenderTexture? _lastFrame;
    static Texture2D? _playSign;

    static PausedCover() => EngineRuntime.OnReset(static () => { _cover = null; _picture = null; _lastFrame = null; });

    public static bool IsShown => _cover.IsAlive() && _cover!.ActiveSelf;

    /// <summary>
    /// Keeps what the game camera shows now, for the cover; call before the pause moves the camera. The camera draws
    /// into a target that the cover shows as it is (read back, it cost the frame a copy and an upload). The target
    /// serves the next pause too, unless the cover shows it then (a new one is drawn then, so the frame that shows
    /// it differs from the last) or the window's size changed.
    /// </summary>
    public static void KeepLastFrame(Camera? camera)
    {
        if (camera == null || camera.IsDestroyed || Graphics.Device.IsHeadless) return;
        var backend = EngineRuntime.Backend;
        int w = Math.Max(1, backend.ScreenWidth), h = Math.Max(1, backend.ScreenHeight);
        var last = _lastFrame;
        bool reuse = last != null && last.Width == w && last.Height == h && !IsShown;
        var target = reuse ? last! : new RenderTexture(w, h, 16) { Name = "paused frame" };
        var previousTarget = camera.TargetTexture;
        try
        {
            camera.TargetTexture = target;
            camera.Render();
        }
        finally { camera.TargetTexture = previousTarget; }
        if (reuse) return;
        _lastFrame = target;
        if (_picture.IsAlive() && ReferenceEquals(_picture!.Texture, last)) _picture.Texture = target;
        last?.Release();
    }

    public static void Show()
    {
        if (!_cover.IsAlive()) _cover = Make();
        if (_picture != null)
        {
            _picture.Texture = _lastFrame;
            _picture.SceneObject.SetActive(_lastFrame != null);
        }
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

        _picture = new SceneObject("LastFrame", root.Transform).AddComponent<RawImage>();
        _picture.Color = Dim;
        _picture.RectTransform.Stretch();

        var play = new SceneObject("PlaySign", root.Transform).AddComponent<RawImage>();
        play.Texture = _playSign ??= PaintPlaySign(128);
        var rect = play.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(PlaySignPixels, PlaySignPixels);
        return root;
    }

    // A soft white disc with a rounded triangle pointing right, drawn once.
    static Texture2D PaintPlaySign(int size)
    {
        var texture = new Texture2D(size, size) { Name = "play sign" };
        var pixels = texture.PixelSpan;
        var disc = new Color(1f, 1f, 1f, 0.88f);
        var arrow = new Color(0.93f, 0.45f, 0.38f, 1f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v);
                float discAlpha = Math.Clamp((1f - r) * size * 0.5f, 0f, 1f);
                // Triangle with corners (-0.3, ±0.42) and (0.48, 0): inside when left of all three edges.
                float inside = MathF.Min(u + 0.3f, MathF.Min(0.42f - v - (u + 0.3f) * 0.42f / 0.78f, 0.42f + v - (u + 0.3f) * 0.42f / 0.78f));
                float arrowAlpha = Math.Clamp(inside * size * 0.5f, 0f, 1f);
                var c = Color.Lerp(disc, arrow, arrowAlpha);
                pixels[y * size + x] = new Color(c.R, c.G, c.B, c.A * discAlpha);
            }
        texture.Apply();
        return texture;
    }
}
