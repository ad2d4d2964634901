using System.Numerics;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

// Draws the UI's commands. Screen-overlay canvases draw after the cameras have drawn the world, in
// one pixel pass, last. A canvas in camera space (with its camera set) or in world space instead joins
// its camera's sorted pass by its sorting layer and order, so sprites and particles on a higher layer
// show in front of it: the renderer lists its runs of commands for that pass and draws a run when the
// pass reaches it. A camera-space canvas is laid out in screen pixels and is carried onto the plane at
// its plane distance; a world-space canvas is already in the world.
internal sealed class UiRenderer : IUiDrawSink, IEngineSystem, ISortedPassSource
{
    public static readonly UiRenderer Instance = new();

    // A canvas's commands in the camera's sorted pass.
    readonly record struct WorldRun(Canvas Canvas, Camera Camera, int Start, int End);

    readonly List<UiDrawCommand> _commands = new();
    readonly List<WorldRun> _worldRuns = new();
    readonly List<(int Start, int End)> _overlayRuns = new();
    readonly PlaneDrawDevice _plane = new();
    bool _registered;

    UiRenderer() { }

    /// <summary>After the camera pass (100) so overlay widgets lie over the world.</summary>
    public int Order => 300;

    /// <summary>Joins the frame and installs the sink, the font measure and the camera mapping, leaving any already set.</summary>
    internal static void Install()
    {
        if (!Instance._registered) { EngineRuntime.AddSystem(Instance); Instance._registered = true; }
        UiDrawing.Sink ??= Instance;
        RenderSystem.SortedPassSource ??= Instance;
        Text.Measure ??= UiText.Measure;
        Canvas.ScreenToWorld ??= ScreenToCanvasWorld;
    }

    // Arrives before the cameras draw: split the commands into runs of one canvas each.
    public void Draw(ReadOnlySpan<UiDrawCommand> commands)
    {
        ClearCommands();
        _commands.AddRange(commands);
        int start = 0;
        while (start < _commands.Count)
        {
            var canvas = Canvas.RootCanvasOf(_commands[start].Source.Transform);
            int end = start + 1;
            while (end < _commands.Count && Canvas.RootCanvasOf(_commands[end].Source.Transform) == canvas) end++;
            if (canvas != null && InWorldPass(canvas) is { } camera) _worldRuns.Add(new WorldRun(canvas, camera, start, end));
            else _overlayRuns.Add((start, end));
            start = end;
        }
    }

    /// <summary>The camera whose sorted pass draws the canvas, or null for the overlay pass.</summary>
    static Camera? InWorldPass(Canvas canvas) => canvas.RenderMode switch
    {
        CanvasRenderMode.WorldSpace => CameraOf(canvas),
        CanvasRenderMode.ScreenSpaceCamera => SetCamera(canvas),
        _ => null,
    };

    public void Gather(Camera camera, List<SortedPassEntry> into)
    {
        for (int i = 0; i < _worldRuns.Count; i++)
        {
            var run = _worldRuns[i];
            if (run.Camera != camera || !run.Canvas.IsAlive() || (camera.CullingMask & (1 << (run.Canvas.SceneObject.Layer & 31))) == 0) continue;
            float depth = run.Canvas.RenderMode == CanvasRenderMode.WorldSpace
                ? Vector3.Transform(run.Canvas.Transform.Position, camera.WorldToCameraMatrix).Z
                : run.Canvas.PlaneDistance;
            into.Add(new SortedPassEntry(SortingLayers.GetLayerValueFromName(run.Canvas.SortingLayerName), run.Canvas.SortingOrder, depth, i));
        }
    }

    public void DrawEntry(IDrawDevice device, Camera camera, int entry)
    {
        var run = _worldRuns[entry];
        bool plane = run.Canvas.RenderMode == CanvasRenderMode.ScreenSpaceCamera;
        var target = plane ? _plane.Aim(device, camera, run.Canvas.PlaneDistance) : device;
        for (int i = run.Start; i < run.End; i++) DrawCommand(target, _commands[i], plane ? null : camera);
    }

    public void OnDraw()
    {
        var device = Graphics.Device;
        if (device.IsHeadless || _overlayRuns.Count == 0) { ClearCommands(); return; }
        if (BeginPass(device))
        {
            foreach (var (start, end) in _overlayRuns)
                for (int i = start; i < end; i++) DrawCommand(device, _commands[i], null);
            device.EndPass();
        }
        ClearCommands();
    }

    public void OnReset() => ClearCommands();

    // Drop the widget references so destroyed widgets are not kept alive until the next frame.
    void ClearCommands()
    {
        _commands.Clear();
        _worldRuns.Clear();
        _overlayRuns.Clear();
    }

    static bool BeginPass(IDrawDevice device)
    {
        var backend = EngineRuntime.Backend;
        if (backend.ScreenWidth < 1 || backend.ScreenHeight < 1) return false;
        device.BeginPass(DrawPass.Pixels(null, backend.ScreenWidth, backend.ScreenHeight));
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

    /// <summary>The camera set on a camera-space canvas, or null (such a canvas draws as an overlay).</summary>
    static Camera? SetCamera(Canvas canvas)
    {
        var camera = canvas.WorldCamera as Camera ?? canvas.WorldCamera?.GetComponent<Camera>();
        return camera != null && !camera.IsDestroyed && camera.IsActiveAndEnabled ? camera : null;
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
