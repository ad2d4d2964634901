/*
 * Holds a write transaction on a second connection to the server's SQLite database, then reads and
 * posts over HTTP to show that reading goes on while the post waits for the commit.
 */
using Microsoft.Data.Sqlite;
using Server.Tests.Fixtures;

namespace Server.Tests;

public sealed class SqliteFileTests
{
    [SqliteFact]
    public async Task Readers_go_on_and_a_writer_waits_while_another_connection_holds_a_write()
    {
        await using var server = ServerRig.InProcess();
        using var http = server.Http();
        using var other = (SqliteConnection)TestDatabase.Connect(server.Options.Database);
        Assert.Equal("wal", TestDatabase.Scalar(server.Options.Database, "PRAGMA journal_mode"));
        // deferred: false takes the write lock at once instead of at the first write.
        using var hold = other.BeginTransaction(deferred: false);
        using (var insert = other.CreateCommand())
        {
            insert.CommandText = "INSERT INTO games (id, created, updated, user_id) VALUES ('held', 'now', 'now', 'held')";
            insert.ExecuteNonQuery();
        }

        // The held row isn't committed, so readers still see the empty table.
        Assert.Equal("{\"rows\":[]}", await http.GetStringAsync("rows/games"));
        // Deliberately not awaited: it can't finish until the commit below.
        var write = http.PostAsync("rows/games", new StringContent("{\"user_id\": \"waiting\"}"));
        await Task.Delay(300);
        Assert.False(write.IsCompleted, "the write went past the held lock");
        hold.Commit();

        (await write).EnsureSuccessStatusCode();
        Assert.Matches("\"held\".*\"waiting\"", await http.GetStringAsync("rows/games"));
    }
}
