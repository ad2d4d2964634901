using System.Diagnostics;
using System.Text;

namespace Bench.Server;

/// <summary>
/// The demo's request mix, as the game's backend client sends it at each start: a quarter of the starts are
/// new installs (look the device up, register it, look it up again, fetch the games), the others returning ones
/// (look up, on every other start the daily update, fetch the games). Each client sends its requests one after
/// the other, to the servers in turn, as a load balancer would; a reply that is not 2xx, or none, is an error.
/// </summary>
internal sealed class RequestMix(IReadOnlyList<HttpClient> servers, int client)
{
    const string Games = "rows/cross_marketing?filter.show_android=1&sort=android_banner_priority&expand=games_id";

    readonly Random _random = new(client);
    readonly List<(string Id, string User)> _installs = new();
    int _next;

    public List<double> ReadMs { get; } = new();
    public List<double> WriteMs { get; } = new();
    public int Errors { get; private set; }
    public int Requests => ReadMs.Count + WriteMs.Count + Errors;

    HttpClient Next() => servers[_next++ % servers.Count];

    public async Task RunAsync(DateTime until, int maxRequests)
    {
        while (DateTime.UtcNow < until && Requests < maxRequests)
        {
            if (_installs.Count == 0 || _random.Next(4) == 0) await NewInstall();
            else await ReturningInstall();
        }
    }

    async Task NewInstall()
    {
        string user = $"bench-{client}-{_installs.Count}-{Guid.NewGuid():N}";
        await Read("rows/games?filter.user_id=" + user);
        string body = $"{{\"user_id\":\"{user}\",\"time_stamp\":{{\"__type\":\"Date\",\"iso\":\"{DateTime.UtcNow:O}\"}},\"game_id\":1,\"os\":\"android\",\"os_version\":\"bench\",\"media_source\":\"organic\"}}";
        string? reply = await Write(HttpMethod.Post, "rows/games", body);
        if (reply == null) return;
        int at = reply.IndexOf("\"id\":\"", StringComparison.Ordinal) + 6;
        _installs.Add((reply[at..reply.IndexOf('"', at)], user));
        await Read("rows/games?filter.user_id=" + user);
        await Read(Games);
    }

    async Task ReturningInstall()
    {
        var (id, user) = _installs[_random.Next(_installs.Count)];
        await Read("rows/games?filter.user_id=" + user);
        if (_random.Next(2) == 0)
            await Write(HttpMethod.Put, "rows/games/" + id, $"{{\"time_stamp\":{{\"__type\":\"Date\",\"iso\":\"{DateTime.UtcNow:O}\"}},\"os\":\"android\",\"os_version\":\"bench\"}}");
        await Read(Games);
    }

    Task<string?> Read(string path) => Send(new HttpRequestMessage(HttpMethod.Get, path), ReadMs);

    Task<string?> Write(HttpMethod method, string path, string body) =>
        Send(new HttpRequestMessage(method, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") }, WriteMs);

    async Task<string?> Send(HttpRequestMessage request, List<double> times)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            using (request)
            using (var reply = await Next().SendAsync(request))
            {
                string text = await reply.Content.ReadAsStringAsync();
                if (!reply.IsSuccessStatusCode) { Errors++; return null; }
                times.Add(clock.Elapsed.TotalMilliseconds);
                return text;
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            Errors++;
            return null;
        }
    }
}
