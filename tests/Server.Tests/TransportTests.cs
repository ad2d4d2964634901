/*
 * Tests how the game's HTTP backend and the server meet on the wire: the listening address,
 * refused and silent connections, and the client key. The backend reports through callbacks, so
 * FindOnce and Save wrap a call in a TaskCompletionSource and block until it completes. They give
 * up after 20 seconds, which makes a callback that never comes a failed test and not a hanging
 * one.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Sdk.Backend;
using Server.Tests.Fixtures;

namespace Server.Tests;

public sealed class TransportTests
{
    static readonly BackendQuerySpec AllGames = new("games", [], [], []);

    /// <summary>Runs one find and waits for its completion; answers it with the time it took and the thread it came on.</summary>
    static (BackendResult<IReadOnlyList<BackendRow>> Result, TimeSpan Took, int Thread) FindOnce(IBackendService backend)
    {
        // RunContinuationsAsynchronously keeps waiting code from running on the backend's callback
        // thread. TrySetResult ignores a second completion where SetResult would throw.
        var done = new TaskCompletionSource<(BackendResult<IReadOnlyList<BackendRow>>, int)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = Stopwatch.StartNew();
        // The thread id is read inside the callback, the only place where it tells which thread
        // the backend used.
        backend.Find(AllGames, r => done.TrySetResult((r, Environment.CurrentManagedThreadId)));
        Assert.True(done.Task.Wait(TimeSpan.FromSeconds(20)), "the find never completed");
        var (result, thread) = done.Task.Result;
        return (result, clock.Elapsed, thread);
    }

    [Fact]
    public async Task The_server_listens_on_127_0_0_1_only()
    {
        await using var server = ServerRig.OnLoopback();

        // Assert.Single returns the one address and fails if the server listens on a second.
        var address = new Uri(Assert.Single(Playrooms.Server.BackendServer.Addresses(server.App)));
        Assert.Equal(IPAddress.Loopback, IPAddress.Parse(address.Host));
        Assert.NotEqual(0, address.Port);
        // Nothing answers on the other loopback (nor at all where the machine has no IPv6).
        Assert.ThrowsAny<SocketException>(() =>
        {
            // Where the machine has no IPv6 this also ends in a SocketException, so the same
            // assertion covers both kinds of machine.
            using var other = new TcpClient(AddressFamily.InterNetworkV6);
            other.Connect(IPAddress.IPv6Loopback, address.Port);
        });
        var (result, _, thread) = FindOnce(server.Backend());
        Assert.True(result.IsSucceeded, result.ToString());
        // FindOnce blocks the test's thread while it waits, so the completion has to arrive on
        // another one.
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_refused_connection_is_a_failure_well_within_the_timeout()
    {
        // Port 0 lets the system pick a free port. Stopping the listener again leaves a port
        // number on which nobody listens, so connecting is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var backend = new HttpBackend(new BackendOptions(new Uri($"http://127.0.0.1:{port}/"), "k"), timeout: TimeSpan.FromSeconds(10));

        var (result, took, thread) = FindOnce(backend);

        Assert.True(result.IsFaulted);
        Assert.Contains("cannot be reached", result.Error!.Message);
        // Half the backend's own 10 seconds: a find that ended by timing out could not pass.
        Assert.True(took < TimeSpan.FromSeconds(5), $"took {took}");
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void A_server_that_never_answers_is_a_failure_at_the_timeout()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Keeps the accepted connections open and referenced. If one were closed, the client would
        // see a broken connection and not a silent server.
        var held = new List<TcpClient>();
        // Accepts and reads nothing, answers nothing.
        _ = Task.Run(async () =>
        {
            // The loop has no exit of its own; listener.Stop() below makes the pending accept
            // throw, and the filter takes that as the normal end.
            try { while (true) held.Add(await listener.AcceptTcpClientAsync()); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        });
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        using var backend = new HttpBackend(new BackendOptions(new Uri($"http://127.0.0.1:{port}/"), "k"), timeout: TimeSpan.FromMilliseconds(400));

        var (result, took, _) = FindOnce(backend);
        listener.Stop();
        foreach (var client in held.ToArray()) client.Dispose();

        Assert.True(result.IsFaulted);
        Assert.Contains("did not answer within 0.4 s", result.Error!.Message);
        // The lower bound leaves 50 ms for timer inaccuracy under the 400 ms timeout, and the
        // upper one leaves room for a slow machine.
        Assert.InRange(took, TimeSpan.FromMilliseconds(350), TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task The_client_key_goes_with_every_call_and_a_wrong_one_is_a_failure()
    {
        await using var server = ServerRig.InProcess(key: "local-key-42");
        var row = new BackendRow("games", null, null, null, new Dictionary<string, object?> { ["user_id"] = "u", ["game_id"] = 3L });

        var saved = Save(server.Backend("local-key-42"), row);
        var refused = Save(server.Backend("nope"), row);

        Assert.True(saved.IsSucceeded, saved.ToString());
        Assert.StartsWith("games-", saved.Value!.ObjectId);
        // The time comes from the server's fixed clock, not from the machine.
        Assert.Equal(ServerRig.Now.UtcDateTime, saved.Value.UpdatedAt);
        Assert.Equal("HTTP 401: wrong client key", refused.Error!.Message);
        // Two saves were sent and one row is stored, so the refused one left nothing behind.
        Assert.Single(FindOnce(server.Backend("local-key-42")).Result.Value!);
    }

    static BackendResult<BackendRow> Save(IBackendService backend, BackendRow row)
    {
        var done = new TaskCompletionSource<BackendResult<BackendRow>>(TaskCreationOptions.RunContinuationsAsynchronously);
        backend.Save(row, r => done.TrySetResult(r));
        Assert.True(done.Task.Wait(TimeSpan.FromSeconds(20)));
        return done.Task.Result;
    }
}
