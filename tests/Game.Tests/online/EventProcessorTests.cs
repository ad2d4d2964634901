/*
 * Checks the queue that carries actions from worker threads to the main thread. QueueEvent and the
 * static Post only store an action; it runs when the host steps a frame and the queue's Update
 * takes it out. The tests therefore queue first, check that nothing ran, step, and compare the
 * order in which names were recorded. They also cover an action that throws, a queue that is
 * destroyed or missing, and several writers at once.
 */
using System.Collections.Concurrent;
using Engine.Scene;
using Zeparo.Custom;

namespace Game.Tests.Online;

public sealed class EventProcessorTests
{
    /// <summary>
    /// Blocks until the work is done, so everything it queued is in place before the test steps a
    /// frame. An exception in the work reaches the test through Wait.
    /// </summary>
    static void OnWorker(Action work) => Task.Run(work).Wait();

    [Fact]
    public void Actions_from_a_worker_run_on_the_next_frame_on_the_main_thread_in_queue_order()
    {
        using var rig = new OnlineRig();
        var ran = new List<(string Name, int Thread)>();
        rig.Host.Step();
        OnWorker(() =>
        {
            foreach (var name in new[] { "A", "B", "C" })
                EventProcessor.instance!.QueueEvent(() => ran.Add((name, Environment.CurrentManagedThreadId)));
        });
        // Queueing must not run anything on the calling thread, so the list stays empty until the
        // step below.
        Assert.Empty(ran);

        rig.Host.Step();

        Assert.Equal(["A", "B", "C"], ran.Select(r => r.Name));
        Assert.All(ran, r => Assert.Equal(rig.MainThread, r.Thread));
    }

    [Fact]
    public void An_action_queued_while_the_queue_runs_waits_for_the_next_frame()
    {
        using var rig = new OnlineRig();
        var ran = new List<string>();
        var queue = EventProcessor.instance!;
        // A frame runs only what was queued when it began. If it ran until the queue was empty, an
        // action that queues itself again would never let the frame end.
        queue.QueueEvent(() =>
        {
            ran.Add("first");
            queue.QueueEvent(() => ran.Add("queued by first"));
        });
        queue.QueueEvent(() => ran.Add("second"));

        rig.Host.Step();
        Assert.Equal(["first", "second"], ran);
        rig.Host.Step();
        Assert.Equal(["first", "second", "queued by first"], ran);
        rig.Host.Step(3);
        // Three more frames add nothing, so an action is gone from the queue once it has run.
        Assert.Equal(3, ran.Count);
    }

    [Fact]
    public void A_throwing_action_ends_the_frame_and_the_rest_run_first_on_the_next()
    {
        using var rig = new OnlineRig();
        var ran = new List<string>();
        var queue = EventProcessor.instance!;
        queue.QueueEvent(() => ran.Add("A"));
        queue.QueueEvent(() => throw new InvalidOperationException("broken action"));
        queue.QueueEvent(() => ran.Add("C"));
        queue.QueueEvent(() => ran.Add("D"));

        rig.Host.Step();
        Assert.Equal(["A"], ran);
        // The host catches the exception and logs it under the scene object's name,
        // OnlineServices, which the rig gives the queue's object.
        Assert.True(rig.Log.Contains("InvalidOperationException in Update of OnlineServices"));
        Assert.True(rig.Log.Contains("broken action"));

        // E is queued while C and D are still left over from the broken frame. The result A, C, D,
        // E shows that leftovers go ahead of newer actions, and that neither A nor the throwing
        // action is run again.
        OnWorker(() => queue.QueueEvent(() => ran.Add("E")));
        rig.Host.Step();
        Assert.Equal(["A", "C", "D", "E"], ran);
    }

    [Fact]
    public void A_destroyed_queue_runs_nothing_queued_before_or_after()
    {
        using var rig = new OnlineRig();
        var ran = new List<string>();
        var queue = EventProcessor.instance!;
        queue.QueueEvent(() => ran.Add("before"));
        EngineObject.DestroyImmediate(queue.SceneObject);
        // The local variable still refers to the destroyed component, as a late worker callback
        // might. Queueing on it and posting through the static method must both return without
        // throwing.
        queue.QueueEvent(() => ran.Add("after"));
        EventProcessor.Post(() => ran.Add("posted"));

        rig.Host.Step(3);

        Assert.Empty(ran);
    }

    [Fact]
    public void Without_a_queue_posting_from_a_worker_drops_the_action_and_says_so_once()
    {
        using var rig = new OnlineRig(withQueue: false);
        bool ran = false;

        OnWorker(() =>
        {
            // Two posts with no queue must give a single log line, which the count of 1 below
            // checks.
            EventProcessor.Post(() => ran = true);
            EventProcessor.Post(() => ran = true);
        });
        rig.Host.Step(2);

        Assert.False(ran);
        Assert.Equal(1, rig.Log.Count("### EVENT PROCESSOR: no action queue"));
    }

    [Fact]
    public void The_queue_created_last_is_the_one_callers_use()
    {
        using var rig = new OnlineRig();
        var second = new SceneObject("Second").AddComponent<EventProcessor>();
        Assert.Same(second, EventProcessor.instance);
    }

    [Fact]
    public void Four_threads_queueing_while_frames_run_see_each_action_run_once_in_their_order()
    {
        const int Threads = 4, PerThread = 1000;
        using var rig = new OnlineRig();
        var queue = EventProcessor.instance!;
        var ran = new List<(int Thread, int Index)>();
        var counts = new ConcurrentDictionary<(int, int), int>();
        // Holds the writers back until the event is set, so their queueing overlaps with each
        // other and with the frames.
        var start = new ManualResetEventSlim();
        var writers = Enumerable.Range(0, Threads).Select(t => Task.Run(() =>
        {
            start.Wait();
            for (int i = 0; i < PerThread; i++)
            {
                // A for loop shares one variable between its closures, and these run later.
                // Without the copy an action would record whatever value i had reached by then.
                int index = i;
                queue.QueueEvent(() =>
                {
                    ran.Add((t, index));
                    counts.AddOrUpdate((t, index), 1, (_, n) => n + 1);
                });
                if (i % 100 == 0) Thread.Yield();
            }
        })).ToArray();

        start.Set();
        while (!Task.WhenAll(writers).IsCompleted) rig.Host.Step();
        // Actions may have been queued after the last frame emptied the queue but before the loop
        // saw the writers finish. This extra frame runs them.
        rig.Host.Step();

        // A lost action would lower the total of 4000 and a repeated one would raise its count
        // above 1. The loop below checks the order for each writer alone, since the order between
        // writers is not fixed.
        Assert.Equal(Threads * PerThread, ran.Count);
        Assert.All(counts.Values, n => Assert.Equal(1, n));
        for (int t = 0; t < Threads; t++)
            Assert.Equal(Enumerable.Range(0, PerThread), ran.Where(r => r.Thread == t).Select(r => r.Index));
    }
}
