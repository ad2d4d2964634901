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
        for (int i = 0; i < objects; i++)
        {
            var obj = new SceneObject("o" + i);
            tickers[i] = obj.AddComponent<Ticker>();
            loopers[i] = obj.AddComponent<Looper>();
            loopers[i].StartRoutine(loopers[i].Loop());
        }
        host.Step(5);
        var engine = Measure.Time(() => host.Step(), warmup: 100, runs: 500);

        // The limit calls the same virtual hook through the base type and advances the same kind of
        // enumerator, reading what it yielded, as any scheduler must.
        var plainTickers = new Behaviour[objects];
        var enumerators = new IEnumerator[objects];
        for (int i = 0; i < objects; i++) { plainTickers[i] = tickers[i]; enumerators[i] = loopers[i].Loop(); }
        var plain = Measure.Time(() =>
        {
            for (int i = 0; i < objects; i++) plainTickers[i].Update();
            for (int i = 0; i < objects; i++)
                if (enumerators[i].MoveNext() && enumerators[i].Current != null) throw new InvalidOperationException();
        }, warmup: 100, runs: 500);

        Console.WriteLine($"engine frame: {Measure.Format(engine)}");
        Console.WriteLine($"plain loop:   {Measure.Format(plain)}");
        Console.WriteLine($"ratio engine/plain: {engine.MedianMs / plain.MedianMs:0.00}x");
        return 0;
    }
}
