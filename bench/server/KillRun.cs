/*
 * Checks that acknowledged writes survive a killed server. For each kill, RunAsync runs the Write
 * tasks against a fresh server, kills it, waits for them, then restarts on the same database and
 * compares the stored rows with the shared dictionary of acknowledged users. Database and
 * dictionary both grow over all kills.
 */
using System.Collections.Concurrent;
using System.Text.Json;

namespace Bench.Server;

/// <summary>
/// Kills a server with SIGKILL while eight clients register installs through it, starts it again on the same
/// database and checks that every registration it had acknowledged is there, each once.
/// </summary>
internal static class KillRun
{
    const int Writers = 8;

    public sealed record Outcome(int Kills, int Acknowledged, int Lost, int Doubled, int Failed);

    public static async Task<Outcome> RunAsync(string repo, string database, int kills, Random random)
    {
        // Used as a concurrent set and never cleared, so each restart is checked against the
        // writes of earlier kills too.
        var acknowledged = new ConcurrentDictionary<string, bool>();
        int lost = 0, doubled = 0, failed = 0;
        for (int kill = 0; kill < kills; kill++)
        {
            using (var server = new ServerProcess(repo, database))
            {
                using var stop = new CancellationTokenSource();
                var writers = Enumerable.Range(0, Writers).Select(w => Task.Run(() => Write(server.Address, $"kill{kill}-w{w}", acknowledged, stop.Token))).ToArray();
                await Task.Delay(random.Next(150, 700));
                // The kill comes before the cancel, so that it hits while the writers are still
                // sending.
                server.Kill();
                stop.Cancel();
                // Once the writers have ended, the set no longer changes while it is compared.
                await Task.WhenAll(writers);
            }
            using var again = new ServerProcess(repo, database);
            using var http = new HttpClient { BaseAddress = again.Address, Timeout = TimeSpan.FromSeconds(30) };
            try
            {
                using var reply = JsonDocument.Parse(await http.GetStringAsync("rows/games"));
                var stored = new Dictionary<string, int>(StringComparer.Ordinal);
                foreach (var row in reply.RootElement.GetProperty("rows").EnumerateArray())
                {
                    string user = row.GetProperty("user_id").GetString()!;
                    stored[user] = stored.GetValueOrDefault(user) + 1;
                }
                // Assigned, not added up: the database is cumulative, so a row lost earlier is
                // counted again. Rows stored without an acknowledgement are no loss, as the kill
                // can fall between commit and reply.
                lost = acknowledged.Keys.Count(u => !stored.ContainsKey(u));
                doubled = stored.Values.Count(n => n > 1);
            }
            catch (HttpRequestException) { failed++; }
            if (lost + doubled > 0) Console.WriteLine($"  kill {kill + 1}: {lost} acknowledged writes lost, {doubled} stored twice");
        }
        return new Outcome(kills, acknowledged.Count, lost, doubled, failed);
    }

    static async Task Write(Uri address, string prefix, ConcurrentDictionary<string, bool> acknowledged, CancellationToken stop)
    {
        using var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) };
        for (int n = 0; n < 100_000 && !stop.IsCancellationRequested; n++)
        {
            // A failed request is not retried under the same name; the next n makes a new user, so
            // a user stored twice is not the client's doing.
            string user = $"{prefix}-{n}";
            try
            {
                using var reply = await http.PostAsync("rows/games", new StringContent($"{{\"user_id\":\"{user}\",\"game_id\":1}}"), stop);
                // Acknowledged: the whole 2xx reply has arrived.
                string body = await reply.Content.ReadAsStringAsync(stop);
                if (reply.IsSuccessStatusCode && body.Contains("\"id\"", StringComparison.Ordinal)) acknowledged[user] = true;
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or System.Net.Sockets.SocketException) { }
        }
    }
}
