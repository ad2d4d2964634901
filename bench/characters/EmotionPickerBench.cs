/*
 * Measures what it costs to open a character's emotion picker, first in frame time and then in
 * managed memory. Run opens a window, has Build assemble the scene in code, and drives both
 * through local functions that share the one picker and host. Every opening must be followed by
 * Close before the next, so the timed side and the memory loop both end that way. The memory part
 * runs after the comparison, on the same scene, so it starts from a picker that has already been
 * opened many times.
 */
using System.Numerics;
using Engine.Backends;
using Engine.Host;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Custom;
using Color = Engine.Rendering.Color;
using Texture2D = Engine.Rendering.Texture2D;

namespace Bench.Characters;

// A room of 300 sprites with a character whose emotion picker has four slots. Side A opens the picker and runs
// the two frames that follow (the set-up frame, then the one that takes four 200x200 photographs); side B runs
// two frames of the same room with the picker shut. Then the memory after 10 and after 500 openings and
// closings, everything collected. Needs a display: xvfb-run -a.
public sealed class EmotionPickerBench : IBenchCase
{
    public string Name => "emotion-picker";
    public string Description => "the frames that open a four-slot emotion picker vs plain frames; memory over 500 openings (needs a display)";

    const int Width = 1280, Height = 720;

    public int Run(string[] args)
    {
        // The first argument sets the rounds; a missing or non-numeric one gives 15.
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 15;
        if (!RaylibBackend.HasDisplay()) { Console.Error.WriteLine("no display; run: xvfb-run -a dotnet run -c Release --project bench -- emotion-picker"); return 2; }
        using var backend = new RaylibBackend(new WindowOptions(Width, Height, "emotion picker", Resizable: false, VSync: false));
        using var host = new WindowHost(backend);
        // Set before Build, which creates textures and sprites.
        Graphics.Device = backend.Device;
        var picker = Build();
        void Frame() => host.Loop.RunFrame(1f / 60f);
        // Five frames let the new scene's first-frame work finish before anything is measured.
        for (int i = 0; i < 5; i++) Frame();
        void Close()
        {
            picker.CloseNow();
            // Closing may animate, so frames run until the picker is neither active nor animating;
            // the limit of 30 keeps a picker that never settles from hanging the bench.
            for (int i = 0; i < 30 && (picker.IsActive || picker.Animating); i++) Frame();
        }

        // Both sides run exactly two frames, so the difference between them is the opening itself.
        var comparison = Measure.Compare(
            new Measure.Side("opening", () => { picker.HandleBeginForced(); Frame(); Frame(); }, After: Close),
            new Measure.Side("plain", () => { Frame(); Frame(); }), warmupSeconds: 1, rounds, runsPerBlock: 10);
        Console.WriteLine("two frames from the opening of a four-slot picker (four 200x200 photographs) against two frames of the same room:");
        comparison.Print();

        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second frees what they held. Only the managed heap is counted, not texture memory on the
        // graphics side.
        long Memory() { GC.Collect(); GC.WaitForPendingFinalizers(); GC.Collect(); return GC.GetTotalMemory(true); }
        void Cycle() { picker.HandleBeginForced(); Frame(); Frame(); Close(); }
        for (int i = 0; i < 10; i++) Cycle();
        long after10 = Memory();
        // Continues from 10, so 490 more cycles separate the two readings; growth that scales with
        // openings shows up in the difference.
        for (int i = 10; i < 500; i++) Cycle();
        long after500 = Memory();
        Console.WriteLine($"managed memory after 10 openings: {after10 / 1024.0:0} KiB; after 500: {after500 / 1024.0:0} KiB ({(after500 - after10) / 1024.0:+0;-0} KiB)");
        return 0;
    }

    /// <summary>
    /// Each call makes a new texture, so callers wanting to share one keep the sprite. At 100
    /// pixels per unit, a size of 32 spans 0.32 units, centred on its object.
    /// </summary>
    static Sprite Square(Color color, int size, float ppu = 100f)
    {
        var texture = new Texture2D(size, size);
        texture.PixelSpan.Fill(color);
        texture.Apply();
        return Sprite.Create(texture, new RectF(0, 0, size, size), new Vector2(0.5f, 0.5f), ppu);
    }

    static ZPEEmotions Build()
    {
        var cameraObject = new SceneObject("GameCamera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 5.4f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the view's height: centred at y 5.4 it shows 0 to 10.8, and at 1280x720 x runs from
        // -9.6 to 9.6, so the props' centres below all fall in view.
        camera.OrthographicSize = 5.4f;
        camera.NearClipPlane = -31100f;
        // A fixed seed gives the same layout in every run.
        var rng = new Random(11);
        var tile = Square(new Color(0.9f, 0.8f, 0.6f, 1f), 32);
        for (int i = 0; i < 300; i++)
        {
            var obj = new SceneObject("prop" + i);
            obj.Transform.Position = new Vector3((float)rng.NextDouble() * 19f - 9.5f, (float)rng.NextDouble() * 10f, 1f);
            var sr = obj.AddComponent<SpriteRenderer>();
            sr.Sprite = tile;
            sr.SortingOrder = i % 8;
        }

        // Kept inactive until the end of Build, so the components wake with their references
        // already filled in.
        var root = new SceneObject("Mum", active: false);
        root.Transform.Position = new Vector3(-3f, 2f, 0f);
        var character = root.AddComponent<ZPECharacterController>();
        SpriteRenderer Part(string name, Transform parent, Color color, int size)
        {
            var sr = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
            sr.Sprite = Square(color, size);
            return sr;
        }
        var head = Part("Head", root.Transform, new Color(1f, 0.85f, 0.7f, 1f), 120);
        head.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var v = character.visualData;
        v.headRenderer = head;
        v.hairRenderer = Part("Hair", head.Transform, new Color(0.95f, 0.75f, 0.3f, 1f), 60);
        v.hairRenderer2 = Part("HairBack", head.Transform, new Color(0.95f, 0.75f, 0.3f, 1f), 20);
        v.eyesOpenRenderer = Part("EyesOpen", head.Transform, Color.Black, 10);
        v.eyesLaughRenderer = Part("EyesLaugh", head.Transform, Color.Black, 10);
        v.eyesCloseRenderer = Part("EyesClosed", head.Transform, Color.Black, 10);

        var emotionsObject = new SceneObject("Emotions", root.Transform);
        emotionsObject.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var box = emotionsObject.AddComponent<global::Engine.Physics2D.BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(5f, 1.8f);
        emotionsObject.AddComponent<Zeparo.Core.ZPClickableObject>();
        var ui = new SceneObject("Bubble", emotionsObject.Transform);
        ui.Transform.LocalPosition = new Vector3(3.5f, 0f, 0f);
        new SceneObject("Sprite", ui.Transform).AddComponent<SpriteRenderer>().Sprite = Square(Color.White, 100);
        var slots = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            slots[i] = new SceneObject("Slot" + i, ui.Transform).Transform;
            // Slots sit at x -1.05, -0.35, 0.35 and 1.05, evenly spaced about the bubble's centre.
            slots[i].LocalPosition = new Vector3(-1.05f + 0.7f * i, 0.7f, 0f);
            new SceneObject("Sprite", slots[i]).Transform.LocalPosition = new Vector3(0f, -1.45f, 0f);
        }
        var emotions = emotionsObject.AddComponent<ZPEEmotions>();
        emotions.emotionsObjects = new ZPEEmotions.EmotionsObjects { objectUI = ui, postitions = slots };
        emotions.spriteCollider = box;
        emotions.interior = Part("MouthInside", head.Transform, Color.Red, 12);
        emotions.exterior = Part("MouthOutside", head.Transform, Color.Red, 16);
        emotions.maskSprite = Square(Color.White, 100);
        // One entry per slot; interior and exterior share a sprite.
        foreach (var kind in new[] { "laugh", "sad", "smile", "angry" })
        {
            var mouth = Square(Color.Red, 12);
            mouth.Name = "mouth_" + kind;
            emotions.datas.Add(new ZPEEmotions.EmotionData { interior = mouth, exterior = mouth });
        }
        root.SetActive(true);
        return emotions;
    }
}
