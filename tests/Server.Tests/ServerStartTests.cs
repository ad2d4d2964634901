/*
 * Checks what BackendServer.Build does to a database before a server takes requests: it creates or
 * completes the schema, adds seed rows and stops on bad input. The tests call Build on databases
 * in different states and judge it by the exception, the lines it says and a dump of the rows.
 * Tests that create their own folder and database remove both in a finally block, while the others
 * borrow those of a ServerRig.
 */
using Microsoft.AspNetCore.TestHost;
using Playrooms.Server;
using Server.Tests.Fixtures;

namespace Server.Tests;

public sealed class ServerStartTests
{
    /// <summary>
    /// One row each for an unknown column, an unknown table, a value of the wrong type and a table
    /// that isn't an array. Rows are counted from 0, so "row 0" is the first in the seed.
    /// </summary>
    [Theory]
    [InlineData("{\"games_id\": [{\"game_id\": 1, \"store_secret\": \"x\"}]}", "games_id row 0: the table games_id has no column \"store_secret\"")]
    [InlineData("{\"players\": []}", "there is no table \"players\"")]
    [InlineData("{\"cross_marketing\": [{\"game_id\": \"one\"}]}", "cross_marketing row 0: cross_marketing.game_id cannot hold text")]
    [InlineData("{\"games_id\": {}}", "games_id is not an array of rows")]
    public void A_seed_outside_the_schema_stops_the_server_saying_where(string seed, string why)
    {
        // The random name keeps theory cases and parallel runs out of each other's folders.
        string folder = Path.Combine(Path.GetTempPath(), "zp-server-seed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var database = TestDatabase.Create(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "seed.json"), seed);
            var options = new ServerOptions { Port = 0, Database = database, SeedFile = Path.Combine(folder, "seed.json") };
            // The exception must come from Build itself, as the server is never started here. Only
            // the end of the message is compared, which leaves its beginning free.
            var e = Assert.Throws<InvalidDataException>(() => BackendServer.Build(options, say: _ => { }));
            Assert.EndsWith(why, e.Message);
        }
        finally
        {
            // Dropped before the folder goes, because the database was created with that folder.
            TestDatabase.Drop(database);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Starting_again_on_the_same_database_keeps_the_registrations_and_adds_no_seed_row_twice()
    {
        await using var first = ServerRig.InProcess();
        using (var http = first.Http())
            (await http.PostAsync("rows/games", new StringContent("{\"user_id\": \"u\", \"game_id\": 2}"))).EnsureSuccessStatusCode();
        // Taken after the post, so it holds the 18 seed rows and the one registration that the
        // second start must leave alone.
        string stored = first.Dump();
        Assert.Contains("seeded 18 new rows", first.Said[0]);

        // Built while the first server still runs and never started: the seeding happens in Build.
        // Both servers say their lines into the same list.
        var again = BackendServer.Build(first.Options with { }, web => web.UseTestServer(),
            first.Clock, first.Said.Add);
        await again.DisposeAsync();

        // Counted from the end because the list still holds the first server's lines; one more
        // line follows the seeding line.
        Assert.Contains("seeded 0 new rows", first.Said[^2]);
        Assert.Equal(stored, first.Dump());
    }

    [Fact]
    public async Task An_older_database_gets_the_columns_and_index_it_lacks_and_keeps_its_rows()
    {
        await using var first = ServerRig.InProcess();
        using (var http = first.Http())
            (await http.PostAsync("rows/games", new StringContent("{\"user_id\": \"old\", \"game_id\": 2}"))).EnsureSuccessStatusCode();
        var database = first.Options.Database;
        // Taking away an index and a column turns the current schema into an older one, with the
        // "old" row already stored in it.
        TestDatabase.Execute(database, "DROP INDEX \"games_user_id\"");
        TestDatabase.Execute(database, "ALTER TABLE \"games\" DROP COLUMN \"media_source\"");

        // Without a seed file this Build has only the schema to deal with. StartAsync is needed
        // this time because requests follow.
        await using var again = BackendServer.Build(first.Options with { SeedFile = null }, web => web.UseTestServer(), first.Clock, first.Said.Add);
        await again.StartAsync();
        using var client = again.GetTestClient();
        (await client.PostAsync("rows/games", new StringContent("{\"user_id\": \"new\", \"game_id\": 2, \"media_source\": \"tv\"}"))).EnsureSuccessStatusCode();

        string rows = await client.GetStringAsync("rows/games");
        // The pattern asks for "old" before "new" and for media_source after "new", so the kept
        // row, the order and the restored column are checked together.
        Assert.Matches("\"user_id\":\"old\".*\"user_id\":\"new\",.*\"media_source\":\"tv\"", rows);
        Assert.True(TestDatabase.HasIndex(database, "games_user_id"));
    }

    [Fact]
    public async Task Servers_starting_at_once_on_an_empty_database_make_its_schema_and_seed_it_once()
    {
        string folder = Path.Combine(Path.GetTempPath(), "zp-server-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var database = TestDatabase.Create(folder);
        // The four Builds say their lines from different threads, which a plain List would not
        // withstand.
        var said = new System.Collections.Concurrent.ConcurrentBag<string>();
        var options = new ServerOptions { Port = 0, Database = database, SeedFile = Path.Combine(ServerRig.ContentFolder(), "online", "seed.json") };
        try
        {
            // Build is synchronous, so each call gets a Task.Run of its own; without it the four
            // would run one after another and never compete for the empty database.
            var servers = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => BackendServer.Build(options, web => web.UseTestServer(), say: said.Add))));
            foreach (var server in servers) await server.DisposeAsync();

            // Takes the second word of each line as a number: "seeded 18 new rows" gives 18. The
            // sum must be 18 however the servers share the work, and a line whose second word
            // isn't a number would make int.Parse throw.
            Assert.Equal(18, said.Sum(line => int.Parse(line.Split(' ')[1])));
            // The dump has one line per row, so this counts what was really stored, whatever the
            // servers said.
            Assert.Equal(18, TestDatabase.Dump(database).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        }
        finally
        {
            TestDatabase.Drop(database);
            Directory.Delete(folder, recursive: true);
        }
    }

    [PostgresFact]
    public void A_database_that_refuses_the_login_stops_the_server_without_showing_the_password()
    {
        // Only the password differs from the working connection string, so the login is the one
        // thing that can fail.
        var b = new Npgsql.NpgsqlConnectionStringBuilder(TestDatabase.Postgres) { Password = "not-the-Pa55word" };
        Assert.True(DatabaseAddress.TryParse(b.ConnectionString, out var database, out string error), error);

        var e = Assert.ThrowsAny<System.Data.Common.DbException>(() => BackendServer.Build(new ServerOptions { Port = 0, Database = database }, say: _ => { }));

        Assert.Contains("password authentication failed", e.Message);
        // Searches for the middle of the password, so even a partly shown one is caught, and uses
        // ToString to take in inner exceptions as well as the message.
        Assert.DoesNotContain("Pa55word", e.ToString());
    }
}
