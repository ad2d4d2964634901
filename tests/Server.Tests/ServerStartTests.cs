using Microsoft.AspNetCore.TestHost;
using Playrooms.Server;
using Server.Tests.Fixtures;

namespace Server.Tests;

public sealed class ServerStartTests
{
    [Theory]
    [InlineData("{\"games_id\": [{\"game_id\": 1, \"store_secret\": \"x\"}]}", "games_id row 0: the table games_id has no column \"store_secret\"")]
    [InlineData("{\"players\": []}", "there is no table \"players\"")]
    [InlineData("{\"cross_marketing\": [{\"game_id\": \"one\"}]}", "cross_marketing row 0: cross_marketing.game_id cannot hold text")]
    [InlineData("{\"games_id\": {}}", "games_id is not an array of rows")]
    public void A_seed_outside_the_schema_stops_the_server_saying_where(string seed, string why)
    {
        string folder = Path.Combine(Path.GetTempPath(), "zp-server-seed-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var database = TestDatabase.Create(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, "seed.json"), seed);
            var options = new ServerOptions { Port = 0, Database = database, SeedFile = Path.Combine(folder, "seed.json") };
            var e = Assert.Throws<InvalidDataException>(() => BackendServer.Build(options, say: _ => { }));
            Assert.EndsWith(why, e.Message);
        }
        finally
        {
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
        string stored = first.Dump();
        Assert.Contains("seeded 18 new rows", first.Said[0]);

        var again = BackendServer.Build(first.Options with { }, web => web.UseTestServer(),
            first.Clock, first.Said.Add);
        await again.DisposeAsync();

        Assert.Contains("seeded 0 new rows", first.Said[^2]);
        Assert.Equal(stored, first.Dump());
    }
}
