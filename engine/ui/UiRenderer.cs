using System.Numerics;
using Engine.Host;
using Engine.Rendering;

namespace Engine.UI;

// Draws the UI's commands after the cameras have drawn the world. The commands arrive in canvas
// order, back to front: camera-space canvases first, then overlays, both laid out in screen pixels,
// so they share one pixel pass; a world-space canvas draws through its camera (or the main one).
// A run of commands of one kind of pass shares the pass.
internal sealed class UiRenderer : IUiDrawSink, IEngineSystem
{
    public static readonly UiRenderer Instance = new();

    readonly List<UiDrawCommand> _commands = new();
    bool _registered;

    UiRenderer() { }

    /// <summary>After the camera pass (100) so widgets lie over the world.</summary>
    public int Order => 300;

    /// <summary>Joins the frame and installs the sink, the font measure and the camera mapping, leaving any already set.</summary>
    internal static void Install()
    {
        if (!Instance._registered) { EngineRuntime.AddSystem(Instance); Instance._registered = true; }
        UiDrawing.Sink ??= Instance;
        Text.Measure ??= UiText.Measure;
        Canvas.ScreenToWorld ??= ScreenToCanvasWorld;
    }

    public void Draw(ReadOnlySpan<UiDrawCommand> commands)
    {
        _commands.Clear();
        _commands.AddRange(commands);
    }

    public void OnDraw()
    {
        var device = Graphics.Device;
        int count = _commands.Count;
        if (device.IsHeadless || count == 0) { ClearCommands(); return; }
        int start = 0;
        while (start < count)
        {
            var camera = WorldCameraOf(_commands[start]);
            int end = start + 1;
            while (end < count && WorldCameraOf(_commands[end]) == camera) end++;
            if (BeginPass(device, camera))
            {
                for (int i = start; i < end; i++) DrawCommand(device, _commands[i], camera);
                device.EndPass();
            }
            start = end;
        }
        ClearCommands();
    }

    public void OnReset() => ClearCommands();

    // Drop the widget references so destroyed widgets are not kept alive until the next frame.
    void ClearCommands() => _commands.Clear();

    static bool BeginPass(IDrawDevice device, Camera? camera)
    {
        if (camera == null)
        {
            var backend = EngineRuntime.Backend;
            if (backend.ScreenWidth < 1 || backend.ScreenHeight < 1) return false;
            device.BeginPass(DrawPass.Pixels(null, backend.ScreenWidth, backend.ScreenHeight));
            return true;
        }
        var rect = camera.PixelRect;
        if (rect.Width < 1 || rect.Height < 1) return false;
        device.BeginPass(new DrawPass(camera.TargetTexture, rect, camera.ViewProjectionMatrix, false, Color.Clear));
        return true;
    }

    static void DrawCommand(IDrawDevice device, in UiDrawCommand command, Camera? camera)
    {
        bool clipped = command.Clip is { } clip;
        if (clipped) device.PushClip(camera == null ? command.Clip!.Value : ToPixels(camera, command.Clip!.Value));
        device.SetMaterial(null);
        if (command.Kind == UiDrawKind.Text)
        {
            if (command.Source is Text text) UiText.Draw(device, command, text);
        }
        else
        {
            Color32 color = command.Color;
            var uv = command.Uv;
            device.DrawQuad(command.Texture,
                new DrawVertex(new Vector3(command.BottomLeft, 0), new Vector2(uv.X, uv.Y), color),
                new DrawVertex(new Vector3(command.TopLeft, 0), new Vector2(uv.X, uv.YMax), color),
                new DrawVertex(new Vector3(command.TopRight, 0), new Vector2(uv.XMax, uv.YMax), color),
                new DrawVertex(new Vector3(command.BottomRight, 0), new Vector2(uv.XMax, uv.Y), color));
        }
        if (clipped) device.PopClip();
    }

    static RectF ToPixels(Camera camera, RectF world)
    {
        var a = camera.WorldToScreenPoint(new Vector3(world.X, world.Y, 0));
        var b = camera.WorldToScreenPoint(new Vector3(world.XMax, world.YMax, 0));
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>The camera a command draws through: null for screen-pixel canvases.</summary>
    static Camera? WorldCameraOf(in UiDrawCommand command)
    {
        var canvas = Canvas.RootCanvasOf(command.Source.Transform);
        if (canvas == null || canvas.RenderMode != CanvasRenderMode.WorldSpace) return null;
        return CameraOf(canvas);
    }

    static Camera? CameraOf(Canvas canvas)
    {
        var camera = canvas.WorldCamera as Camera ?? canvas.WorldCamera?.GetComponent<Camera>();
        return camera != null && !camera.IsDestroyed ? camera : Camera.Main;
    }

    // Camera-space canvases are laid out in screen pixels, so a screen point is already in their
    // space; a world-space canvas takes the point through its camera onto the canvas's plane
    // (the cameras look along +z).
    internal static Vector3 ScreenToCanvasWorld(Canvas canvas, Vector2 screen)
    {
        if (canvas.RenderMode != CanvasRenderMode.WorldSpace) return new Vector3(screen, 0f);
        var camera = CameraOf(canvas);
        if (camera == null) return new Vector3(screen, 0f);
        float depth = canvas.Transform.Position.Z - camera.Transform.Position.Z;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, depth));
        return new Vector3(world.X, world.Y, canvas.Transform.Position.Z);
    }
}
