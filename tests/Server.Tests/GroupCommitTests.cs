using Playrooms.Server;
using Server.Tests.Fixtures;

namespace Server.Tests;

public sealed class GroupCommitTests
{
    static WriteStatement Write(string what) => new(what, []);

    [Fact]
    public async Task Writes_waiting_together_go_in_as_one_group_and_a_bad_one_fails_alone()
    {
        var groups = new List<string>();
        var firstInside = new TaskCompletionSource();
        var releaseFirst = new TaskCompletionSource();
        var commit = new GroupCommit(async statements =>
        {
            lock (groups) groups.Add(string.Join(' ', statements.Select(s => s.Sql)));
            if (statements[0].Sql == "0")
            {
                firstInside.SetResult();
                await releaseFirst.Task;
            }
            if (statements.Any(s => s.Sql == "bad")) throw new InvalidOperationException("bad write");
            return statements.Select(s => int.Parse(s.Sql)).ToArray();
        });

        var first = commit.RunAsync(Write("0"));
        await firstInside.Task;
        var rest = new[] { "1", "2", "bad", "4" }.Select(w => commit.RunAsync(Write(w))).ToArray();
        releaseFirst.SetResult();

        Assert.Equal(0, await first);
        Assert.Equal("bad write", (await Assert.ThrowsAsync<InvalidOperationException>(() => rest[2])).Message);
        Assert.Equal(new[] { 1, 2, 4 }, new[] { await rest[0], await rest[1], await rest[3] });
        // The four that waited went in together, failed together, then each alone.
        Assert.Equal(["0", "1 2 bad 4", "1", "2", "bad", "4"], groups);
        // Nothing is left waiting: a later write goes in by itself.
        Assert.Equal(7, await commit.RunAsync(Write("7")));
    }

    [Fact]
    public async Task Up_to_the_limit_writes_go_in_at_once_each_alone_and_past_it_they_wait_together()
    {
        var groups = new List<string>();
        var inside = new[] { new TaskCompletionSource(), new TaskCompletionSource() };
        var release = new TaskCompletionSource();
        var commit = new GroupCommit(async statements =>
        {
            lock (groups) groups.Add(string.Join(' ', statements.Select(s => s.Sql)));
            if (statements[0].Sql is "1" or "2")
            {
                inside[int.Parse(statements[0].Sql) - 1].SetResult();
                await release.Task;
            }
            return statements.Select(_ => 1).ToArray();
        }, groupsAtOnce: 2);

        var one = commit.RunAsync(Write("1"));
        await inside[0].Task;
        // The second goes in while the first is still on its way.
        var two = commit.RunAsync(Write("2"));
        await inside[1].Task.WaitAsync(TimeSpan.FromSeconds(30));
        var rest = new[] { "3", "4", "5" }.Select(w => commit.RunAsync(Write(w))).ToArray();
        release.SetResult();
        await Task.WhenAll(rest.Append(one).Append(two));

        Assert.Equal(["1", "2", "3 4 5"], groups.Order());
    }

    [Fact]
    public async Task A_group_on_the_runs_engine_is_stored_all_or_none()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zp-group-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var address = TestDatabase.Create(folder);
        try
        {
            using var engine = SqlEngine.For(address);
            TestDatabase.Execute(address, "CREATE TABLE t (x text PRIMARY KEY)");
            WriteStatement Insert(string x) => new("INSERT INTO t (x) VALUES (@x)", [new SqlValue("@x", null, x)]);

            Assert.Equal(new[] { 1, 1 }, await engine.CommitTogetherAsync([Insert("a"), Insert("b")]));
            await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(() => engine.CommitTogetherAsync([Insert("c"), Insert("a")]));
            Assert.Equal(new[] { 1, 0 }, await engine.CommitTogetherAsync([Insert("d"), new("DELETE FROM t WHERE x = 'none'", [])]));
            // Many at once, as a loaded server writes them.
            var many = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => engine.WriteAsync(Insert("m" + i))));
            Assert.All(many, changed => Assert.Equal(1, changed));

            Assert.Equal(43L, Convert.ToInt64(TestDatabase.Scalar(address, "SELECT count(*) FROM t")));
            Assert.Equal(0L, Convert.ToInt64(TestDatabase.Scalar(address, "SELECT count(*) FROM t WHERE x = 'c'")));
        }
        finally
        {
            TestDatabase.Drop(address);
            Directory.Delete(folder, recursive: true);
        }
    }
}
