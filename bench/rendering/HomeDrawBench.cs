/*
 * Times the app's drawing of one settled home frame against a replay of the same draw list through
 * raylib's own batch. Run starts the game on a temporary data root, steps it until it rests,
 * records one frame through DrawCapture and builds a RawReplay from the recording. It compares the
 * two pictures, then has Measure.Compare time the pair three times, and only the first comparison
 * decides the exit code. The window must be open before the replay uploads textures, and the
 * capture must be finished before the replay copies it. AppFolders.Root, Graphics.Device and the
 * two hooks before the present are state that Run swaps as it goes.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Assets;
using Engine.Backends;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Engine.Storage;
using Raylib_cs;
using Zeparo.Core;
using Texture2D = Engine.Rendering.Texture2D;

namespace Bench.Rendering;

// The home's main scene in a window, started as the app starts it and left to settle; one of its frames'
// draw lists is kept (passes, quads and triangles with their textures), and then the app's own frame (the
// game's update and the engine's drawing, every frame drawn) is timed against raw raylib replaying that list
// from plain arrays, with its own copies of the same pictures, in alternating blocks. Both sides must make the
// same number of draw calls. A second comparison lets the window leave undrawn the frames it shows already,
// as the app does. Needs a display: xvfb-run -a. Goal: <= 1.10x.
public sealed unsafe class HomeDrawBench : IBenchCase
{
    public string Name => "home-draw";
    public string Description => "the home's frame drawn by the app vs raw raylib replaying its draw list (goal <= 1.10x; needs a display) [ROUNDS]";

    /// <summary>
    /// Held against the High figure of the first comparison. The description and the printed line
    /// spell out 1.10x themselves, so a change here needs the same change there.
    /// </summary>
    const double Goal = 1.10;

    const int Width = 1280, Height = 720;
    /// <summary>
    /// Game time handed to each step, whatever the step took on the clock: the 150 settling steps
    /// in Run are 5 seconds of game time.
    /// </summary>
    const float FrameSeconds = 1f / 30f;

    public int Run(string[] args)
    {
        // No argument, or one that is not a number, gives 12 rounds. The last comparison runs half
        // as many but at least 4, so 12 gives 6 there.
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 12;
        if (!RaylibBackend.HasDisplay()) { Console.Error.WriteLine("no display; run: xvfb-run -a dotnet run -c Release --project bench -- home-draw"); return 2; }
        string data = Path.Combine(Path.GetTempPath(), "zp-home-draw-" + Guid.NewGuid().ToString("N"));
        string previousRoot = AppFolders.Root;
        AppFolders.Root = data;
        try
        {
            using var backend = new RaylibBackend(new WindowOptions(Width, Height, "home-draw", Resizable: false, VSync: false));
            using var host = new WindowHost(backend);
            // A settled home shows the same picture again and again, so with skipping on the app's
            // side would be timed for frames it never drew. It is switched on only for the last
            // comparison.
            backend.SkipUnchangedFrames = false;
            Playrooms.Demo.DailyRewardControls.Off = true;
            // Takes the real device's place in Graphics.Device, so the engine's drawing passes
            // through it. Capturing is true for a single step below, which keeps the list to one
            // frame.
            var capture = new DrawCapture(backend.Device);
            Graphics.Device = capture;
            void Step() => host.Loop.RunFrame(FrameSeconds);
            if (!Start(Step)) { Console.WriteLine("the home did not start"); return 1; }
            for (int i = 0; i < 150; i++) Step();

            capture.Capturing = true;
            // Cleared just before the captured step, so that engineCalls is that frame's count and
            // not the sum of the settling frames.
            backend.Device.ResetStats();
            Step();
            capture.Capturing = false;
            int engineCalls = backend.Device.DrawCalls;
            // Owns textures in the window's graphics context. Using declarations are disposed in
            // reverse order, so these are unloaded before the host and the backend close.
            using var raw = new RawReplay(capture);
            var textures = capture.Draws.Select(d => d.Texture).Distinct().Count();
            Console.WriteLine($"the home's frame: {capture.Passes.Count} passes, {capture.Draws.Count} draws ({capture.Draws.Count(d => d.Vertices.Length == 4 && d.Indices.Length == 6)} quads) from {textures} textures, " +
                              $"{engineCalls} draw calls by the engine, {raw.DrawCalls} by the replay");
            if (capture.Unreplayable.Count > 0)
                Console.WriteLine("  left out of the replay (the engine still draws them): " + string.Join(", ", capture.Unreplayable.Select(p => $"{p.Key} x{p.Value}")));

            // The app's drawing of the frame as it stands: every system's drawing and the window's present.
            void Draw()
            {
                // The game's update is left out, so repeated calls draw the same state and can
                // fairly be set against a fixed list.
                var systems = EngineRuntime.Systems;
                for (int i = 0; i < systems.Count; i++) systems[i].OnDraw();
                EngineRuntime.Backend.Present();
            }
            // Both sides must put the same picture in the window (the text the replay leaves out aside).
            Color32[]? enginePixels = null, rawPixels = null;
            // The pixels must be read before the swap, so each side gets a hook that runs just
            // ahead of its present. Both hooks are cleared again, or the read-back would be timed
            // below.
            backend.BeforePresent = () => enginePixels = backend.CaptureScreen().PixelSpan.ToArray();
            Draw();
            backend.BeforePresent = null;
            raw.BeforeEnd = () => rawPixels = ReadScreen();
            raw.Frame();
            raw.BeforeEnd = null;
            int differ = 0;
            // Equal indices mean the same spot on the screen only because ReadScreen turns its
            // rows to the engine's order. The count is printed and does not change the exit code.
            for (int i = 0; i < enginePixels!.Length; i++) if (!enginePixels[i].Equals(rawPixels![i])) differ++;
            Console.WriteLine($"  pixels that differ between the two sides' pictures: {differ} of {enginePixels.Length}");
            // The variable's value is a path prefix: "/tmp/x" gives /tmp/x-app.rgba and
            // /tmp/x-raw.rgba, four bytes a pixel with no header, so 1280 * 720 * 4 = 3,686,400
            // bytes each.
            if (Environment.GetEnvironmentVariable("HOME_DRAW_DUMP") is { } dump)
            {
                File.WriteAllBytes(dump + "-app.rgba", MemoryMarshal.AsBytes(enginePixels.AsSpan()).ToArray());
                File.WriteAllBytes(dump + "-raw.rgba", MemoryMarshal.AsBytes(rawPixels!.AsSpan()).ToArray());
            }
            // Counts mismatches over the first two comparisons, as the increment is reached only
            // when the call counts differ. Printing stops at 3 in the first and at 6 in the
            // second, while the timing goes on.
            int check = 0;
            var drawing = Measure.Compare(
                new Measure.Side("app drawing", Draw, BeforeBlock: backend.Device.ResetStats, After: () =>
                {
                    int calls = backend.Device.DrawCalls;
                    backend.Device.ResetStats();
                    if (calls != raw.DrawCalls && check++ < 3) Console.WriteLine($"  a drawing made {calls} draw calls, the replay {raw.DrawCalls}");
                }),
                new Measure.Side("raw replay", raw.Frame), warmupSeconds: 2, rounds, runsPerBlock: 20);
            Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]} on {Environment.ProcessorCount} cores; the app drawing the frame (goal <= 1.10x):");
            drawing.Print();
            var (systemsMs, presentMs) = Split(Draw, 200);
            Console.WriteLine(FormattableString.Invariant($"  of the app's drawing, median: the systems' drawing (culling, sorting, the draw list) {systemsMs:0.000} ms, the present (the GPU's work and the swap) {presentMs:0.000} ms"));

            // The app's side now runs whole steps, so the game's update is in its time, while the
            // replay still draws the one captured list.
            var drawn = Measure.Compare(
                new Measure.Side("app frame", Step, BeforeBlock: backend.Device.ResetStats, After: () =>
                {
                    int calls = backend.Device.DrawCalls;
                    backend.Device.ResetStats();
                    if (calls != raw.DrawCalls && check++ < 6) Console.WriteLine($"  a frame made {calls} draw calls, the replay {raw.DrawCalls}");
                }),
                new Measure.Side("raw replay", raw.Frame), warmupSeconds: 2, rounds, runsPerBlock: 20);
            Console.WriteLine("the app's whole frame (the game's update too), every frame drawn:");
            drawn.Print();
            // FramesKept is a running total, so the value from before is taken off to leave the
            // frames kept in this comparison, its warm-up included.
            long keptBefore = backend.FramesKept;
            backend.SkipUnchangedFrames = true;
            var skipping = Measure.Compare(new Measure.Side("app frame", Step), new Measure.Side("raw replay", raw.Frame), warmupSeconds: 1, Math.Max(4, rounds / 2), runsPerBlock: 20);
            Console.WriteLine($"frames the window shows already left undrawn, as in the app ({backend.FramesKept - keptBefore} kept):");
            skipping.Print();
            Graphics.Device = backend.Device;
            // 0 when the goal is met, 1 when it is missed or the home did not start, 2 when there
            // is no display.
            return drawing.High <= Goal ? 0 : 1;
        }
        finally
        {
            // The using declarations inside the try have been disposed by now, so the window and
            // host are closed before the folder goes. An IOException, which covers a folder that
            // was never made, is ignored.
            AppFolders.Root = previousRoot;
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    static Color32[] ReadScreen()
    {
        var pixels = new Color32[Width * Height];
        // Row y of the result is taken from row Height - 1 - y of this buffer, so row 0 comes from
        // row 719. The buffer is raylib's own allocation and has to go back through MemFree.
        var data = (Color32*)Rlgl.ReadScreenPixels(Width, Height);
        // Top row first from the window; pictures are bottom row first.
        for (int y = 0; y < Height; y++) new ReadOnlySpan<Color32>(data + (Height - 1 - y) * Width, Width).CopyTo(pixels.AsSpan(y * Width, Width));
        Raylib.MemFree(data);
        return pixels;
    }

    // Medians of the two halves of the app's drawing over some runs.
    static (double Systems, double Present) Split(Action draw, int runs)
    {
        var systems = new double[runs];
        var present = new double[runs];
        for (int r = 0; r < runs; r++)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            var list = EngineRuntime.Systems;
            for (int i = 0; i < list.Count; i++) list[i].OnDraw();
            // This one reading ends the systems' part and starts the present's, so no time between
            // the two is lost.
            long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            EngineRuntime.Backend.Present();
            systems[r] = System.Diagnostics.Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            present[r] = System.Diagnostics.Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
        }
        // Each array is sorted by itself, so the two medians may come from different runs. With
        // 200 runs, index 100 is the upper of the two middle values.
        Array.Sort(systems);
        Array.Sort(present);
        return (systems[runs / 2], present[runs / 2]);
    }

    /// <summary>
    /// Steps the game until its manager reports started, paused and not loading; a null Instance
    /// fails the pattern, and the stepping goes on. 3000 steps are 100 seconds of game time, after
    /// which it gives up with false.
    /// </summary>
    static bool Start(Action step)
    {
        if (!Bench.Demo.DemoSoakBench.LoadShippedGame()) return false;
        for (int i = 0; i < 3000; i++)
        {
            step();
            if (ZPGameManager.Instance is { GameStarted: true, IsPaused: true, IsLoading: false }) return true;
        }
        return false;
    }

    // The kept draw list in raylib's own batch: one texture per run, as the engine's batch makes them.
    sealed class RawReplay : IDisposable
    {
        readonly DrawPass[] _passes;
        readonly (int Pass, uint Texture, DrawVertex[] Vertices, int[] Indices)[] _draws;
        readonly List<uint> _owned = new();
        public int DrawCalls { get; }
        public Action? BeforeEnd;

        /// <summary>
        /// Frame knows a quad by the identity of this array, not by its numbers: equal indices held
        /// in another array are drawn as triangles.
        /// </summary>
        static readonly int[] QuadIndices = DrawCapture.QuadIndices;

        public RawReplay(DrawCapture capture)
        {
            _passes = capture.Passes.ToArray();
            // One upload per texture object, so draws that share a texture also share an id, which
            // the count of calls below depends on.
            var ids = new Dictionary<Texture, uint>();
            uint white = Rlgl.GetTextureIdDefault();
            _draws = capture.Draws.Select(d => (d.Pass, d.Texture is Texture2D t ? Upload(t, ids) : white, d.Vertices, d.Indices)).ToArray();
            // A call begins wherever the texture or the pass differs from the draw before:
            // textures A, A, B, A within one pass make 3.
            int calls = 0;
            for (int i = 0; i < _draws.Length; i++)
                if (i == 0 || _draws[i].Texture != _draws[i - 1].Texture || _draws[i].Pass != _draws[i - 1].Pass) calls++;
            DrawCalls = calls;
        }

        uint Upload(Texture2D texture, Dictionary<Texture, uint> ids)
        {
            if (ids.TryGetValue(texture, out uint id)) return id;
            var pixels = texture.PixelSpan;
            fixed (Color32* p = pixels) id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            // The copy takes over the engine texture's filter and wrap modes, each set for both of
            // its parameters, since other sampling would give other pixels and another cost.
            int filter = texture.FilterMode == FilterMode.Point ? 0x2600 : 0x2601;
            Rlgl.TextureParameters(id, 0x2800, filter);
            Rlgl.TextureParameters(id, 0x2801, filter);
            int wrap = texture.WrapMode == WrapMode.Repeat ? 0x2901 : 0x812F;
            Rlgl.TextureParameters(id, 0x2802, wrap);
            Rlgl.TextureParameters(id, 0x2803, wrap);
            _owned.Add(id);
            ids[texture] = id;
            return id;
        }

        /// <summary>
        /// Draws the captured frame once. The index d runs on across the passes and never goes
        /// back, so the draws must be in pass order; a pass without draws still sets its viewport
        /// and may clear.
        /// </summary>
        public void Frame()
        {
            Raylib.BeginDrawing();
            int d = 0;
            for (int p = 0; p < _passes.Length; p++)
            {
                ref readonly var pass = ref _passes[p];
                var v = pass.ViewportPixels;
                Rlgl.Viewport((int)v.X, (int)v.Y, (int)v.Width, (int)v.Height);
                // The factors are only stored here and take effect when the custom mode is
                // selected on the next line, so the two calls keep this order.
                Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
                if (pass.ClearColor)
                {
                    var c = (Color32)pass.BackgroundColor;
                    Rlgl.ClearColor(c.R, c.G, c.B, c.A);
                    Rlgl.ClearScreenBuffers();
                }
                // The pass's matrix already joins view and projection, so it goes in whole as the
                // projection and the model-view stays the identity.
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pass.ViewProjection));
                Rlgl.SetMatrixModelView(Matrix4x4.Identity);
                for (; d < _draws.Length && _draws[d].Pass == p; d++)
                {
                    var (_, texture, vertices, indices) = _draws[d];
                    // A quad as raylib's sprites are drawn (its two triangles the engine's); a change of mode starts a
                    // draw with the default texture, so the texture is named after it.
                    bool quad = ReferenceEquals(indices, QuadIndices);
                    Rlgl.Begin(quad ? DrawMode.Quads : DrawMode.Triangles);
                    Rlgl.SetTexture(texture);
                    if (quad) foreach (var vertex in vertices) Vertex(vertex);
                    else foreach (int i in indices) Vertex(vertices[i]);
                    Rlgl.End();
                }
                // Sends out the vertices still waiting before the next pass changes the viewport
                // and matrices, which would otherwise apply to them too.
                Rlgl.DrawRenderBatchActive();
            }
            Rlgl.SetTexture(0);
            BeforeEnd?.Invoke();
            Raylib.EndDrawing();
        }

        /// <summary>
        /// The position comes last because Vertex3f is the call that emits the vertex, with the
        /// colour and texture coordinate set before it.
        /// </summary>
        static void Vertex(in DrawVertex vertex)
        {
            Rlgl.Color4ub(vertex.Color.R, vertex.Color.G, vertex.Color.B, vertex.Color.A);
            Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
            Rlgl.Vertex3f(vertex.Position.X, vertex.Position.Y, vertex.Position.Z);
        }

        public void Dispose()
        {
            foreach (uint id in _owned) Rlgl.UnloadTexture(id);
        }
    }
}
