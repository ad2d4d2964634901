/*
 * Checks the in-memory backend through the public calls that game code uses: queries, saves and
 * their completions. The constructor connects a fresh backend and registers two row classes; the
 * helpers Find and Save turn a completion callback into a task that a test can await, together
 * with the thread it ran on. Tests then shape the backend's behaviour with stored rows, a settable
 * clock, rules or held replies, and look at its recorded calls. The connection made by
 * Backend.Initialize is static, so it is renewed for each test.
 */
using Engine;
using Engine.Host;
using Sdk.Backend;

namespace Game.Tests.Sdk;

public sealed class InMemoryBackendTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly InMemoryBackend _backend = new();
    /// <summary>
    /// Taken while the test object is built; completions are expected on a different thread from
    /// this one.
    /// </summary>
    readonly int _testThread = Environment.CurrentManagedThreadId;

    public InMemoryBackendTests()
    {
        Backend.Initialize(_backend);
        // Registration comes before any query, so that rows of these classes can be turned into
        // typed objects.
        BackendClasses.Register<Toy>();
        BackendClasses.Register<Shelf>();
    }

    public void Dispose() => _host.Dispose();

    public sealed class Toy : BackendObject
    {
        /// <summary>
        /// No column is named here: the property's own name serves as the column, so renaming a
        /// property changes which column it reads and writes.
        /// </summary>
        public string? name { get => GetProperty<string>(); set => SetProperty(value); }
        public int size { get => GetProperty<int>(); set => SetProperty(value); }
        public Shelf? shelf { get => GetProperty<Shelf>(); set => SetProperty(value); }
    }

    public sealed class Shelf : BackendObject
    {
        public string? room { get => GetProperty<string>(); set => SetProperty(value); }
    }

    /// <summary>
    /// Both times are null, as these tests don't look at the times of seeded rows.
    /// </summary>
    static BackendRow Row(string cls, string id, params (string Column, object? Value)[] columns) =>
        new(cls, id, null, null, columns.ToDictionary(c => c.Column, c => c.Value));

    /// <summary>
    /// Awaits a query's completion and checks that it came exactly once. The task's continuation is
    /// made asynchronous so that the rest of the test doesn't run inside the backend's callback.
    /// </summary>
    async Task<(BackendResult<IReadOnlyList<T>> Result, int Thread)> Find<T>(BackendQuery<T> query) where T : BackendObject
    {
        var done = new TaskCompletionSource<(BackendResult<IReadOnlyList<T>>, int)>(TaskCreationOptions.RunContinuationsAsynchronously);
        int calls = 0;
        query.FindAsync(r =>
        {
            // Counted before SetResult, which throws on a second call, so a repeated completion
            // still shows in the count.
            Interlocked.Increment(ref calls);
            done.SetResult((r, Environment.CurrentManagedThreadId));
        });
        var outcome = await done.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // Leaves a little time for a wrong second completion to arrive before the count is
        // checked.
        await Task.Delay(20);
        Assert.Equal(1, calls);
        return outcome;
    }

    /// <summary>
    /// Like Find, but without the check for a repeated completion.
    /// </summary>
    async Task<(BackendResult Result, int Thread)> Save(BackendObject row)
    {
        var done = new TaskCompletionSource<(BackendResult, int)>(TaskCreationOptions.RunContinuationsAsynchronously);
        row.SaveAsync(r => done.SetResult((r, Environment.CurrentManagedThreadId)));
        return await done.Task.WaitAsync(TimeSpan.FromSeconds(10));
    }

    [Fact]
    public async Task A_query_filters_by_equality_orders_by_a_named_column_and_includes_pointed_rows()
    {
        // The column shown is stored as 1L and as 1.0 while the query asks for the int 1, so
        // equality must hold across number types. Toy t3 has no size, and t1 and t4 tie at 3.
        _backend.AddRows([
            Row("Shelf", "s1", ("room", "hall")),
            Row("Toy", "t1", ("name", "ball"), ("size", 3L), ("shown", 1L), ("shelf", new BackendPointer("Shelf", "s1"))),
            Row("Toy", "t2", ("name", "kite"), ("size", 1.0), ("shown", 1.0)),
            Row("Toy", "t3", ("name", "drum"), ("shown", 1L)),
            Row("Toy", "t4", ("name", "bear"), ("size", 3L), ("shown", 1L)),
            Row("Toy", "t5", ("name", "hidden"), ("size", 0L), ("shown", 0L)),
        ]);

        // Include makes the pointed shelf arrive with its data; the second query leaves it out, so
        // its shelf knows only its id.
        var (included, thread) = await Find(new BackendQuery<Toy>().WhereEqualTo("shown", 1).OrderByAscending("size").Include("shelf"));
        var (plain, _) = await Find(new BackendQuery<Toy>().WhereEqualTo("name", "ball"));

        Assert.NotEqual(_testThread, thread);
        Assert.True(included.IsSucceeded);
        // Missing values first; equal sizes keep the order they were stored in.
        Assert.Equal(["drum", "kite", "ball", "bear"], included.Value!.Select(t => t.name));
        // Index 2 is the ball, the only toy with a shelf.
        Assert.Equal("hall", included.Value![2].shelf!.room);
        Assert.True(included.Value![2].shelf!.IsDataAvailable);
        var shell = Assert.Single(plain.Value!).shelf!;
        Assert.False(shell.IsDataAvailable);
        Assert.Equal("s1", shell.ObjectId);
        Assert.Null(shell.room);
    }

    [Fact]
    public async Task A_save_creates_then_updates_only_what_changed_and_the_row_follows_the_backends_times()
    {
        var clock = new DateTime(2025, 4, 5, 8, 0, 0, DateTimeKind.Utc);
        // The lambda captures the local variable, so assigning clock later also moves the
        // backend's time.
        _backend.UtcClock = () => clock;
        var toy = new Toy { name = "ball", size = 2 };

        var (created, thread) = await Save(toy);
        Assert.True(created.IsSucceeded);
        Assert.NotEqual(_testThread, thread);
        Assert.NotNull(toy.ObjectId);
        Assert.Equal(clock, toy.UpdatedAt);

        clock = clock.AddHours(30);
        toy.size = 5;
        var (updated, _) = await Save(toy);

        Assert.True(updated.IsSucceeded);
        Assert.Equal(clock, toy.UpdatedAt);
        // Calls[^1] is the latest save: it carries size alone, as name hasn't changed since the
        // first save.
        Assert.Equal(["size"], _backend.Calls[^1].Row!.Columns.Keys);
        var stored = Assert.Single(_backend.Rows("Toy"));
        // The int 5 is stored as a long, and name is still there, so an update merges into the
        // stored row.
        Assert.Equal(["ball", 5L], [stored["name"], stored["size"]]);
        Assert.Equal(clock.AddHours(-30), stored.CreatedAt);
    }

    [Fact]
    public async Task Rules_fail_cancel_or_slow_the_calls_they_match_as_often_as_asked()
    {
        _backend.AddRows([Row("Toy", "t1", ("name", "ball"))]);
        // No count is given, so the rule serves one matching call: the first Find fails and the
        // second succeeds.
        _backend.Fail(c => c.Kind == BackendCallKind.Find, "backend down");
        _backend.Cancel(c => c.Kind == BackendCallKind.Save, times: 2);
        _backend.Slow(c => c.ClassName == "Shelf", TimeSpan.FromMilliseconds(150));

        var (failed, _) = await Find(new BackendQuery<Toy>());
        var (next, _) = await Find(new BackendQuery<Toy>());
        var (canceled, _) = await Save(new Toy());
        var started = DateTime.UtcNow;
        var (slow, _) = await Find(new BackendQuery<Shelf>());

        Assert.True(failed.IsFaulted);
        Assert.Equal("backend down", failed.Error!.Message);
        Assert.True(next.IsSucceeded);
        Assert.True(canceled.IsCanceled);
        Assert.True(slow.IsSucceeded);
        // The bound is 10 ms below the asked delay, to allow for the coarseness of timers and
        // clocks.
        Assert.True(DateTime.UtcNow - started >= TimeSpan.FromMilliseconds(140));
        Assert.Equal(0, _backend.PendingCount);
    }

    [Fact]
    public async Task Without_a_backend_calls_fail_on_a_worker_thread()
    {
        // Undoes the constructor's connection. The backend object lives on, so its empty list of
        // calls can show that nothing reached it.
        Backend.Disconnect();
        var (find, thread) = await Find(new BackendQuery<Toy>());
        var (save, _) = await Save(new Toy());
        Assert.NotEqual(_testThread, thread);
        Assert.Equal("the backend is not configured", find.Error!.Message);
        Assert.True(save.IsFaulted);
        Assert.Empty(_backend.Calls);
    }

    [Fact]
    public async Task A_throwing_completion_is_logged_and_the_backend_goes_on()
    {
        using var scope = CapturingLogSink.Install(out var log);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        new BackendQuery<Toy>().FindAsync(_ =>
        {
            // Completes the task before throwing; otherwise the test would wait until its timeout.
            done.SetResult();
            throw new InvalidOperationException("handler broke");
        });
        await done.Task.WaitAsync(TimeSpan.FromSeconds(10));
        // A second query must still be answered, which shows that the exception didn't stop the
        // backend's work.
        var (after, _) = await Find(new BackendQuery<Toy>());

        Assert.True(after.IsSucceeded);
        Assert.True(log.Contains("handler broke"));
    }

    [Fact]
    public async Task Held_replies_wait_until_released()
    {
        _backend.HoldReplies = true;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        new BackendQuery<Toy>().FindAsync(_ => done.SetResult());
        // An ordinary reply would have time to arrive here, so a task still open means that it is
        // being held.
        await Task.Delay(50);
        Assert.False(done.Task.IsCompleted);
        Assert.Equal(1, _backend.PendingCount);

        // ReleaseHeld returns how many replies it let go, here the single pending one.
        Assert.Equal(1, _backend.ReleaseHeld());
        await done.Task.WaitAsync(TimeSpan.FromSeconds(10));
    }
}
