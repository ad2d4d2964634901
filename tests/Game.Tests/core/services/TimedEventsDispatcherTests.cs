/*
 * Checks when TimedEventsDispatcher fires, reschedules and removes its callbacks. A Recorder
 * supplies the callbacks and keeps the times and order of the calls, and can run extra code from
 * inside a firing through OnCall. The host's Step moves game time on, and a Tick after it fires
 * what is due.
 */
using Engine.Host;
using Zeparo.Core;
using Dispatcher = Zeparo.Core.ZPGameManager.TimedEventsDispatcher;

namespace Game.Tests.Core.Services;

public class TimedEventsDispatcherTests
{
    sealed class Recorder
    {
        public readonly List<float> Times = new();
        public readonly List<string> Calls = new();
        public Action<object>? OnCall;
        public void Fire(object sender) { Times.Add(Engine.Time.GameTime.Seconds); Calls.Add("fire"); OnCall?.Invoke(sender); }
        public void Other(object sender) => Calls.Add("other");
    }

    // Quarter-second frames keep game time exact in binary.
    static void RunTo(HeadlessHost host, Dispatcher dispatcher, int seconds)
    {
        // Tick comes after Step so that the dispatcher sees the new time. The small margin ends
        // the loop at the target even if the float sum falls just short.
        while (Engine.Time.GameTime.Seconds < seconds - 0.001f)
        {
            host.Step();
            dispatcher.Tick();
        }
    }

    [Fact]
    public void An_interval_changed_inside_its_callback_applies_after_the_next_firing()
    {
        using var host = new HeadlessHost(deltaSeconds: 0.25f);
        var d = new Dispatcher();
        var r = new Recorder();
        // The next firing is already set when the callback runs: at 60 the change to 180 leaves
        // 120 standing, then 120 + 180 = 300 and 300 + 180 = 480.
        r.OnCall = _ => d.SetTimedEventInterval(r.Fire, 180);
        d.AddTimedEvent(r.Fire, 60, false);
        RunTo(host, d, 500);
        Assert.Equal(new[] { 60f, 120f, 300f, 480f }, r.Times);
        Assert.Equal(180, d.GetTimedEventInterval(r.Fire));
        Assert.Equal(-1, d.GetTimedEventInterval(r.Other));
    }

    [Fact]
    public void Removal_takes_effect_at_the_next_tick_and_once_per_call()
    {
        using var host = new HeadlessHost();
        var d = new Dispatcher();
        var r = new Recorder();
        d.AddTimedEvent(r.Fire, 0, true);
        d.AddTimedEvent(r.Fire, 0, true);
        d.AddTimedEvent(r.Other, 0, true);

        // Fire is listed twice and one call marks one entry, so the tick still fires the other.
        d.RemoveTimedEvent(r.Fire);
        Assert.Equal(3, d.Count);             // still listed until the next tick
        d.Tick();
        Assert.Equal(new[] { "fire", "other" }, r.Calls);

        d.RemoveTimedEvent(r.Fire);
        d.RemoveTimedEvent(r.Fire);           // the only one left is already marked: no other event goes
        d.Tick();
        Assert.Equal(1, d.Count);
    }

    [Fact]
    public void Events_added_during_a_tick_fire_in_it_when_due()
    {
        using var host = new HeadlessHost();
        host.Step();
        var d = new Dispatcher();
        var r = new Recorder();
        bool added = false;
        r.OnCall = _ =>
        {
            if (added) return;
            added = true;
            d.AddTimedEvent(r.Other, 0, false);   // delay 0: due now
        };
        // With true the event is due at the first tick in spite of its delay of 10; with false, as
        // in the interval test, the first firing waits for the delay.
        d.AddTimedEvent(r.Fire, 10, true);
        d.Tick();
        Assert.Equal(new[] { "fire", "other" }, r.Calls);
    }

    [Fact]
    public void The_sender_is_the_event_itself()
    {
        using var host = new HeadlessHost();
        var d = new Dispatcher();
        object? sender = null;
        var r = new Recorder { OnCall = s => sender = s };
        d.AddTimedEvent(r.Fire, 5, true);
        d.Tick();
        var e = Assert.IsType<Dispatcher.TimedEvent>(sender);
        Assert.Equal(5, e.delayBetwenCalls);
    }
}
