using Engine.Host;

namespace Engine.Tests.Host;

public sealed class EngineSystemsTests
{
    sealed class Idle : IEngineSystem
    {
        public int Order => int.MaxValue;
    }

    // A system's static constructor may run first on a worker (a post to the main thread from the save worker or a
    // socket), so systems are added while the frame loop walks them: the loop must never see a gap or a half sort.
    [Fact]
    public void Systems_added_from_other_threads_never_show_the_frame_loop_a_missing_system()
    {
        const int threads = 4, each = 150;
        using var go = new ManualResetEventSlim();
        var adders = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            go.Wait();
            for (int i = 0; i < each; i++) EngineRuntime.AddSystem(new Idle());
        })).ToList();
        adders.ForEach(t => t.Start());
        int before = EngineRuntime.Systems.Count, gaps = 0;
        go.Set();
        while (adders.Any(t => t.IsAlive))
        {
            var systems = EngineRuntime.Systems;
            for (int i = 0; i < systems.Count; i++)
                if (systems[i] is null) gaps++;
        }
        adders.ForEach(t => t.Join());

        Assert.Equal(0, gaps);
        Assert.Equal(before + threads * each, EngineRuntime.Systems.Count);
        var orders = EngineRuntime.Systems.Select(s => s.Order).ToList();
        Assert.Equal(orders.Order().ToList(), orders);
    }
}
