using System.Collections;
using Engine.Host;
using Engine.Scene;

namespace Bench.Engine;

// 10,000 objects, each with a behaviour that has a per-frame hook and one that runs a routine,
// against a plain loop calling the same methods and advancing the same enumerators (the limit).
public sealed class FrameLoopBench : IBenchCase
{
    public string Name => "frame-loop";
    public string Description => "headless frames: 10,000 objects x (per-frame hook + routine) vs a plain loop";

    sealed class Ticker : ScriptBehaviour
    {
        public int Ticks;
        protected internal override void Update() => Ticks++;
    }

    sealed class Looper : ScriptBehaviour
    {
        public int Steps;
        public IEnumerator Loop()
        {
            while (true) { Steps++; yield return null; }
        }
    }

    public int Run(string[] args)
    {
        const int objects = 10_000;
        using var host = new HeadlessHost();
        var tickers = new Ticker[objects];
        var loopers = new Looper[objects];
        // The plain loop advances the very enumerators the engine runs (they never end), so both sides
        // touch the same objects laid out the same way in memory.
        var enumerators = new IEnumerator[objects];
        for (int i = 0; i < objects; i++)
        {
            var obj = new SceneObject("o" + i);
            tickers[i] = obj.AddComponent<Ticker>();
            loopers[i] = obj.AddComponent<Looper>();
            enumerators[i] = loopers[i].Loop();
            loopers[i].StartRoutine(enumerators[i]);
        }
        host.Step(5);

        // The limit calls the same virtual hook through the base type and advances the same enumerators,
        // reading what they yielded, as any scheduler must.
        var plainTickers = new Behaviour[objects];
        for (int i = 0; i < objects; i++) plainTickers[i] = tickers[i];
        Action engineFrame = () => host.Step();
        Action plainLoop = () =>
        {
            for (int i = 0; i < objects; i++) plainTickers[i].Update();
            for (int i = 0; i < objects; i++)
                if (enumerators[i].MoveNext() && enumerators[i].Current != null) throw new InvalidOperationException();
        };
        int rounds = args.Length > 0 && int.TryParse(args[0], out int r) ? r : 20;
        var comparison = Measure.Compare(new Measure.Side("engine frame", engineFrame), new Measure.Side("plain loop", plainLoop),
            warmupSeconds: 2, rounds, runsPerBlock: 50);

        // Every hook and every routine ran as often on each object: nothing was skipped to look fast.
        for (int i = 0; i < objects; i++)
            if (tickers[i].Ticks != tickers[0].Ticks || loopers[i].Steps != tickers[i].Ticks + 1)
                throw new InvalidOperationException($"object {i}: {tickers[i].Ticks} hooks, {loopers[i].Steps} routine steps");

        Console.WriteLine($"{objects} objects, each hook and routine stepped {tickers[0].Ticks} times on both sides");
        comparison.Print(goal: 2.0);
        Console.WriteLine($"goal <= 1 ms per engine frame: {(comparison.A.MedianMs <= 1.0 ? "met" : "MISSED")}");
        return comparison.Meets(2.0) && comparison.A.MedianMs <= 1.0 ? 0 : 1;
    }
}
