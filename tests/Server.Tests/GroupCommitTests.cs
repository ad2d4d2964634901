using System.Data.Common;
using Microsoft.Data.Sqlite;
using Playrooms.Server;

namespace Server.Tests;

public sealed class GroupCommitTests
{
    [Fact]
    public async Task Writes_waiting_together_are_all_committed_and_a_bad_one_fails_alone()
    {
        string file = Path.Combine(Path.GetTempPath(), "zp-group-" + Guid.NewGuid().ToString("N") + ".db");
        string connection = new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString();
        DbConnection Connect()
        {
            var db = new SqliteConnection(connection);
            db.Open();
            return db;
        }
        using (var db = Connect()) using (var create = db.CreateCommand()) { create.CommandText = "CREATE TABLE t (x INTEGER)"; create.ExecuteNonQuery(); }
        var commit = new GroupCommit(Connect);
        static int Insert(DbConnection db, DbTransaction transaction, int x)
        {
            using var command = db.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = $"INSERT INTO t VALUES ({x})";
            return command.ExecuteNonQuery();
        }
        try
        {
            using var inside = new ManualResetEventSlim();
            using var release = new ManualResetEventSlim();
            var first = Task.Run(() => commit.Run((db, tx) => { inside.Set(); release.Wait(); return Insert(db, tx, 0); }));
            inside.Wait();
            var rest = Enumerable.Range(1, 6).Select(i => Task.Run(() => commit.Run((db, tx) =>
                i == 3 ? throw new InvalidOperationException("bad write") : Insert(db, tx, i)))).ToArray();
            await Task.Delay(200);
            release.Set();

            await first;
            var failed = await Assert.ThrowsAsync<InvalidOperationException>(() => rest[2]);
            Assert.Equal("bad write", failed.Message);
            foreach (var i in new[] { 0, 1, 3, 4, 5 }) Assert.Equal(1, await rest[i]);
            using var db = Connect();
            using var read = db.CreateCommand();
            read.CommandText = "SELECT group_concat(x) FROM (SELECT x FROM t ORDER BY x)";
            Assert.Equal("0,1,2,4,5,6", read.ExecuteScalar());
        }
        finally { File.Delete(file); }
    }
}
