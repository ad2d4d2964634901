/*
 * Compares the cost of drawing the same moving sprites through the engine and through direct
 * raylib calls, for two sprite sizes in one window. Both EngineScene and RawScene take their
 * positions from Place and their colours from Tint, so a given frame number puts the same sprites
 * in the same spots on either side. RawScene works out its sorted order and its number of draw
 * calls once, in its constructor, and Run holds every engine frame to that number. Each side has
 * its own frame counter, which carries on from block to block.
 */
using System.Numerics;
using Engine.Backends;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Raylib_cs;
using Color = Engine.Rendering.Color;
using Texture2D = Engine.Rendering.Texture2D;
using Transform = Engine.Scene.Transform;

namespace Bench.Rendering;

// 2,000 sprites from 20 textures over 8 sorting orders, all moving every frame, drawn through the
// engine (renderers, sorting, culling, batching) and by raw raylib calls from plain arrays already in
// the same order. Run once with 64-pixel sprites (fill-bound under software GL) and once with 4-pixel
// sprites, where what is left is the CPU cost per sprite. Needs a display: xvfb-run -a.
public sealed class SpriteBench : IBenchCase
{
    public string Name => "sprites";
    public string Description => "2,000 moving sprites, 20 textures, 8 orders: engine vs raw raylib (needs a display)";

    const int SpriteCount = 2000, TextureCount = 20, Orders = 8, Width = 1280, Height = 720;
    const float PixelsPerUnit = 72f;   // 720 pixels over 10 units

    public int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 20;
        if (!RaylibBackend.HasDisplay()) { Console.Error.WriteLine("no display; run: xvfb-run -a dotnet run -c Release --project bench -- sprites"); return 2; }
        using var backend = new RaylibBackend(new WindowOptions(Width, Height, "sprites", Resizable: false, VSync: false));
        foreach (int size in new[] { 64, 4 })
        {
            // A new host for each size, while the window and its device are shared by both.
            using var host = new WindowHost(backend);
            Graphics.Device = backend.Device;
            var engine = new EngineScene(host, size);
            var raw = new RawScene(size);
            // Blocks of frames taken in turn, so that the load of a shared machine falls on both alike; every engine
            // frame must make as many draw calls as the raw side's pre-sorted batches.
            int engineFrame = 0, rawFrame = 0, engineCalls = 0;
            var comparison = Measure.Compare(
                new Measure.Side("engine", () => engine.Frame(engineFrame++), BeforeBlock: Graphics.Device.ResetStats, After: () =>
                {
                    // Read and then reset, so that the number covers one frame. A mismatch throws
                    // and ends the bench, because times for unequal work would say nothing.
                    engineCalls = Graphics.Device.DrawCalls;
                    Graphics.Device.ResetStats();
                    if (engineCalls != raw.DrawCalls) throw new InvalidOperationException($"the engine made {engineCalls} draw calls, raw {raw.DrawCalls}");
                }),
                new Measure.Side("raw raylib", () => raw.Frame(rawFrame++)), warmupSeconds: 1, rounds, runsPerBlock: 20);
            // Unloads the raw side's textures while the window is still open; the host and the
            // backend are disposed later.
            raw.Dispose();
            Console.WriteLine($"{size}x{size} px sprites, {SpriteCount} sprites a frame, {engineCalls} draw calls on both sides:");
            comparison.Print();
            // Milliseconds times 1000 give microseconds, shared among 2,000 sprites: a 4 ms frame
            // is 2 us a sprite.
            Console.WriteLine($"  per sprite: engine {comparison.A.MedianMs * 1000 / SpriteCount:0.000} us, raw {comparison.B.MedianMs * 1000 / SpriteCount:0.000} us; " +
                              $"raw {1000 / comparison.B.MedianMs:0} fps");
        }
        return 0;
    }

    /// <summary>
    /// One colour per texture. For t from 0 to 19 the channels end at 231, 67 and 185; from t = 22
    /// the red would pass 255 and wrap in the cast, so a larger TextureCount needs other factors.
    /// </summary>
    static Color32 Tint(int t) => new((byte)(60 + t * 9), (byte)(200 - t * 7), (byte)(90 + t * 5), 255);

    /// <summary>
    /// In window pixels with y upwards, as the engine's side uses them; RawScene turns y round for
    /// raylib.
    /// </summary>
    static readonly Vector2[] _homes = new Vector2[SpriteCount];
    static readonly float[] _phases = new float[SpriteCount];

    static SpriteBench()
    {
        // The fixed seed gives the same homes and phases in every run, so results can be compared
        // between runs.
        var rng = new Random(7919);
        for (int i = 0; i < SpriteCount; i++)
        {
            _homes[i] = new Vector2((float)rng.NextDouble() * Width, (float)rng.NextDouble() * Height);
            _phases[i] = (float)rng.NextDouble() * MathF.Tau;
        }
    }

    // Each sprite circles its home point.
    static Vector2 Place(int i, float seconds)
    {
        // Two radians a second, so a circle of 30 pixels' radius takes about 3.14 seconds; the
        // phase keeps the sprites from moving in step.
        float a = seconds * 2f + _phases[i];
        return _homes[i] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30f;
    }

    sealed class EngineScene
    {
        readonly WindowHost _host;
        readonly Transform[] _transforms = new Transform[SpriteCount];

        public EngineScene(WindowHost host, int size)
        {
            _host = host;
            var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
            // Half the window in units, about 8.89 and 5, which puts world (0, 0) at the window's
            // lower left corner, so that a pixel position only needs dividing by PixelsPerUnit.
            cameraObject.Transform.Position = new Vector3(Width / 2f / PixelsPerUnit, Height / 2f / PixelsPerUnit, -10);
            var camera = cameraObject.AddComponent<Camera>();
            // Half the visible height: 720 / 2 / 72 = 5 units. A sprite made with the same
            // PixelsPerUnit then covers as many window pixels as its texture has.
            camera.OrthographicSize = Height / 2f / PixelsPerUnit;
            camera.BackgroundColor = Color.Black;
            var sprites = new Sprite[TextureCount];
            for (int t = 0; t < TextureCount; t++)
            {
                var texture = new Texture2D(size, size) { Name = "t" + t, FilterMode = FilterMode.Point };
                texture.PixelSpan.Fill(Tint(t));
                texture.Apply();
                sprites[t] = Sprite.Create(texture, new RectF(0, 0, size, size), new Vector2(0.5f, 0.5f), PixelsPerUnit);
            }
            for (int i = 0; i < SpriteCount; i++)
            {
                var obj = new SceneObject("s");
                var r = obj.AddComponent<SpriteRenderer>();
                r.Sprite = sprites[i % TextureCount];
                // Each run of 20 sprites uses all the textures in one order, and the orders repeat
                // after 160 sprites: sprite 165 has texture 5 and order 0 again.
                r.SortingOrder = (i / TextureCount) % Orders;
                _transforms[i] = obj.Transform;
            }
        }

        public void Frame(int n)
        {
            float seconds = n / 60f;
            for (int i = 0; i < SpriteCount; i++)
            {
                var p = Place(i, seconds);
                _transforms[i].Position = new Vector3(p.X / PixelsPerUnit, p.Y / PixelsPerUnit, 0);
            }
            _host.Loop.RunFrame(1f / 60f);
        }
    }

    sealed class RawScene : IDisposable
    {
        readonly Raylib_cs.Texture2D[] _textures = new Raylib_cs.Texture2D[TextureCount];
        readonly int[] _index = new int[SpriteCount], _textureOf = new int[SpriteCount];
        readonly float[] _x = new float[SpriteCount], _y = new float[SpriteCount];
        readonly int _size;
        public int DrawCalls { get; }

        public RawScene(int size)
        {
            _size = size;
            for (int t = 0; t < TextureCount; t++)
            {
                var c = Tint(t);
                var image = Raylib.GenImageColor(size, size, new Raylib_cs.Color(c.R, c.G, c.B, c.A));
                _textures[t] = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
            // Same sprites as the engine's, already in its drawing order: by sorting order, then texture.
            for (int i = 0; i < SpriteCount; i++) _index[i] = i;
            // The sprite's number settles ties, since Array.Sort does not keep equal elements in
            // place; sprites that overlap need a fixed order.
            Array.Sort(_index, static (a, b) =>
            {
                int oa = (a / TextureCount) % Orders, ob = (b / TextureCount) % Orders;
                if (oa != ob) return oa.CompareTo(ob);
                int ta = a % TextureCount, tb = b % TextureCount;
                return ta != tb ? ta.CompareTo(tb) : a.CompareTo(b);
            });
            for (int k = 0; k < SpriteCount; k++) _textureOf[k] = _index[k] % TextureCount;
            // Counts the runs of equal textures. 8 orders of 20 textures give 160, as texture 19
            // of one order is followed by texture 0 of the next.
            DrawCalls = 1;
            for (int k = 1; k < SpriteCount; k++) if (_textureOf[k] != _textureOf[k - 1]) DrawCalls++;
        }

        /// <summary>
        /// Positions are worked out inside the timed frame, as they are on the engine's side, so
        /// both pay for the movement.
        /// </summary>
        public void Frame(int n)
        {
            float seconds = n / 60f;
            for (int k = 0; k < SpriteCount; k++)
            {
                var p = Place(_index[k], seconds);
                _x[k] = p.X;
                // raylib's y runs downwards from the top of the window, so the height is turned
                // round here.
                _y[k] = Height - p.Y;
            }
            var source = new Rectangle(0, 0, _size, _size);
            // DrawTexturePro places this point of the sprite at the given position, so half the
            // size matches the engine sprites' centre pivot.
            var origin = new Vector2(_size / 2f, _size / 2f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            for (int k = 0; k < SpriteCount; k++)
                Raylib.DrawTexturePro(_textures[_textureOf[k]], source, new Rectangle(_x[k], _y[k], _size, _size), origin, 0f, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var t in _textures) Raylib.UnloadTexture(t);
        }
    }
}
