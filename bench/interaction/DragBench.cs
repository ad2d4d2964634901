using System.Numerics;
using Engine.Assets;
using Engine.Host;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Bench.Interaction;

// One held draggable dragged back and forth across a room where 200 draggables rest on a floor and shelves,
// with 20 sockets and 10 hover regions under its path. Game code is the held object's drag and hold steps
// (the sweeps, the arbitration, the region and socket transitions, the navigator look-up); the physics step
// is timed apart, with the whole frame, for scale. Goal: at most 1 ms of game code per frame.
public sealed class DragBench : IBenchCase
{
    public string Name => "drag";
    public string Description => "one draggable dragged across a room of 200 resting ones, 20 sockets, 10 hover regions (goal <= 1 ms game code)";

    const int Floor = DraggableRoom.Floor, Shelf = DraggableRoom.Shelf, Interactive = DraggableRoom.Interactive;

    public int Run(string[] args)
    {
        using var host = new HeadlessHost(1f / 60f);
        DraggableRoom.DefineLayers();
        DraggableRoom.BuildGame(leftLimit: -10f, rightLimit: 10f);

        DraggableRoom.Surface("floor", new Vector2(0f, 1f), 20f, 100, Floor);
        for (int i = 0; i < 4; i++) DraggableRoom.Surface("shelf" + i, new Vector2(-6f + 4f * i, 5f), 1.5f, 200 + i, Shelf);
        var tag = new ZPTagsDefinitions.SensitiveType("Kitchen\\Plate");
        var hoverTag = new ZPTagsDefinitions.SensitiveType("Body\\Mouth");
        for (int i = 0; i < 20; i++) Region<ZPSocket>("socket" + i, new Vector2(-8f + 0.85f * i, 3f + (i % 3)), 50 + i, r => r.socketTag = tag);
        for (int i = 0; i < 10; i++) Region<ZPHovering>("hover" + i, new Vector2(-8f + 1.7f * i, 7f), 40 + i, r => r.hoverTag = hoverTag);
        for (int i = 0; i < 200; i++)
        {
            bool onShelf = i % 4 == 0;
            var at = onShelf ? new Vector2(-6.5f + 4f * (i / 4 % 4) + 0.02f * (i % 50), 5.6f) : new Vector2(-9.5f + 0.095f * i, 1.6f);
            DraggableRoom.Draggable("d" + i, at, tag, hoverTag);
        }
        var held = DraggableRoom.Draggable("held", new Vector2(0f, 8f), tag, hoverTag);
        host.Step(120);   // everything comes to rest

        held.TapDelay = 0f;
        held.PointerDown(held.WorldPosition);
        int frame = 0;
        Vector2 last = held.WorldPosition;
        void DragStep()
        {
            float t = (frame++ % 240) / 240f;
            float x = -8f + 16f * (t < 0.5f ? t * 2f : 2f - t * 2f);
            var pos = new Vector2(x, 3.5f + 3f * MathF.Sin(t * MathF.Tau));
            held.PointerDrag(pos, pos - last);
            held.PointerHold(pos, 32001);
            last = pos;
        }
        var game = Measure.Time(DragStep, warmup: 240, runs: 2400);
        var frameTime = Measure.Time(() => { DragStep(); host.Step(); }, warmup: 120, runs: 600);
        var physics = Measure.Time(() => host.Step(), warmup: 60, runs: 600);

        Console.WriteLine($"game code per frame (drag + hold): {Measure.Format(game)}");
        Console.WriteLine($"whole frame with the drag:         {Measure.Format(frameTime)}");
        Console.WriteLine($"frame without the drag steps:      {Measure.Format(physics)}");
        Console.WriteLine($"ratio game code / 1 ms goal: {game.MedianMs / 1.0:0.000}x");
        return game.MedianMs <= 1.0 ? 0 : 1;
    }

    static void Region<T>(string name, Vector2 position, int order, Action<T> configure) where T : ISensitive, new()
    {
        var obj = new SceneObject(name, active: false) { Layer = Interactive };
        obj.Transform.Position = new Vector3(position, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.2f, 1.2f);
        box.IsTrigger = true;
        var region = obj.AddComponent<T>();
        region.layerOrder = order;
        configure(region);
        obj.SetActive(true);
    }
}
