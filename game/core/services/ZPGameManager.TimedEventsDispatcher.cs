using Engine.Time;

namespace Zeparo.Core;

public partial class ZPGameManager
{
    /// <summary>
    /// Callbacks repeated at fixed intervals, ticked once per frame by the game manager. Removal takes effect
    /// at the start of the next tick; events added during a tick are visited in it; a changed interval
    /// applies from the firing after the next one. Callbacks are matched by target and method.
    /// </summary>
    [FastSerializer.IgnoreFastSerialize]
    public class TimedEventsDispatcher
    {
        [Serializable]
        public class TimedEvent
        {
            public float delayBetwenCalls;
            public float lastTime;
            [NonSerialized] public ZPBehaviour.Delegate? Called;
        }

        readonly List<TimedEvent> events = new();
        readonly HashSet<TimedEvent> _marked = new(ReferenceEqualityComparer.Instance);

        internal int Count => events.Count;

        public void AddTimedEvent(ZPBehaviour.Delegate fct, float delay, bool beginNow)
        {
            events.Add(new TimedEvent
            {
                delayBetwenCalls = delay,
                Called = fct,
                lastTime = beginNow ? 0f : GameTime.Seconds + delay,
            });
        }

        public void RemoveTimedEvent(ZPBehaviour.Delegate fct)
        {
            foreach (var e in events)
                if (Equals(e.Called, fct) && !_marked.Contains(e)) { _marked.Add(e); return; }
        }

        public void SetTimedEventInterval(ZPBehaviour.Delegate fct, float interval)
        {
            var e = Find(fct);
            if (e != null) e.delayBetwenCalls = interval;
        }

        /// <summary>The interval of the first event with this callback, or −1.</summary>
        public float GetTimedEventInterval(ZPBehaviour.Delegate fct) => Find(fct)?.delayBetwenCalls ?? -1f;

        TimedEvent? Find(ZPBehaviour.Delegate fct)
        {
            foreach (var e in events)
                if (Equals(e.Called, fct)) return e;
            return null;
        }

        public void Tick()
        {
            if (_marked.Count > 0)
            {
                int write = 0;
                for (int read = 0; read < events.Count; read++)
                    if (!_marked.Contains(events[read])) events[write++] = events[read];
                events.RemoveRange(write, events.Count - write);
                _marked.Clear();
            }
            float now = GameTime.Seconds;
            // By position, so events that a callback appends are visited in this same tick.
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                if (e.lastTime > now) continue;
                e.lastTime = now + e.delayBetwenCalls;
                e.Called?.Invoke(e);
            }
        }
    }
}
