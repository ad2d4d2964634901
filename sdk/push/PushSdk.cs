using Engine;
using Engine.Host;

namespace Sdk.Push;

/// <summary>
/// Stand-in for the push-messaging service: the registration-token event and topic subscriptions. It sends
/// nothing anywhere and issues no token of its own; with <see cref="FakeToken"/> set (a test setting), the
/// first handler added receives that token on a worker thread, as the real service delivers one.
/// <see cref="IssueToken"/> delivers a further one. An engine reset forgets handlers, topics and settings.
/// </summary>
public static class PushSdk
{
    const string Tag = "### PUSH SDK: stand-in: ";

    static readonly object Gate = new();
    static EventHandler<PushTokenEventArgs>? _tokenReceived;
    static readonly List<string> _topics = new();
    static bool _fakeIssued;

    static PushSdk() => EngineRuntime.OnReset(static () =>
    {
        lock (Gate)
        {
            _tokenReceived = null;
            _topics.Clear();
            _fakeIssued = false;
            FakeToken = null;
        }
    });

    /// <summary>Test setting: the token the service hands out once someone listens; none by default.</summary>
    public static string? FakeToken { get; set; }

    /// <summary>Raised on a worker thread for every token the service issues.</summary>
    public static event EventHandler<PushTokenEventArgs> TokenReceived
    {
        add
        {
            string? fake;
            lock (Gate)
            {
                _tokenReceived += value;
                fake = !_fakeIssued ? FakeToken : null;
                if (fake != null) _fakeIssued = true;
            }
            if (fake != null) IssueToken(fake);
        }
        remove
        {
            lock (Gate) _tokenReceived -= value;
        }
    }

    /// <summary>The topics subscribed to so far, in order.</summary>
    public static IReadOnlyList<string> Topics
    {
        get { lock (Gate) return _topics.ToArray(); }
    }

    /// <summary>Delivers a token to the handlers on a worker thread.</summary>
    public static void IssueToken(string token)
    {
        ArgumentException.ThrowIfNullOrEmpty(token);
        ThreadPool.UnsafeQueueUserWorkItem(static token =>
        {
            EventHandler<PushTokenEventArgs>? handlers;
            lock (Gate) handlers = _tokenReceived;
            try { handlers?.Invoke(null, new PushTokenEventArgs(token)); }
            catch (Exception e) { Log.Exception(e, "### PUSH SDK: token handler"); }
        }, token, preferLocal: false);
    }

    /// <summary>Subscribes this install to a topic; completes on a worker thread.</summary>
    public static Task SubscribeAsync(string topic)
    {
        ArgumentException.ThrowIfNullOrEmpty(topic);
        lock (Gate) _topics.Add(topic);
        Log.Info(Tag + $"would subscribe to the topic \"{topic}\"; nothing is sent");
        return Task.Run(static () => { });
    }
}
