/*
 * Measures request latency and durability of the backend server and turns the results into an exit
 * code. Run calls Load for each database set-up; Load starts the servers, drives them through
 * RunClients and judges the samples of the RequestMix objects with Percentile. Kills then judges
 * what KillRun reports. NewDatabase notes the databases it makes in a list that Run's finally
 * block drops, so they go even when a stage throws.
 */
using System.Diagnostics;
using Npgsql;

namespace Bench.Server;

// The backend server under load on loopback: 32 clients for 30 s with the demo's request mix (RequestMix), on
// SQLite, on PostgreSQL with one server and with two servers taking requests in turn; then 50 SIGKILLs of a
// server mid-write on each engine (KillRun). Goals: p99 <= 50 ms at 32 clients, no errors, no acknowledged
// write lost. PostgreSQL comes from PLAYROOMS_BENCH_POSTGRES, the connection string of one that may make
// databases (`.ci/postgres-cluster start DIR` makes a throwaway one); without it that half is skipped.
public sealed class BackendBench : IBenchCase
{
    const int Clients = 32;
    const int MaxRequestsPerClient = 200_000;

    public string Name => "backend";
    public string Description => "the backend server on SQLite and PostgreSQL (1 and 2 servers): 32 clients x 30 s, then 50 kills mid-write [SECONDS] [KILLS]";

    public int Run(string[] args)
    {
        // Missing, unreadable or out-of-range arguments fall back to the defaults. Zero is allowed
        // for kills: that stage then does nothing and passes.
        int seconds = args.Length > 0 && int.TryParse(args[0], out int s) && s > 0 ? s : 30;
        int kills = args.Length > 1 && int.TryParse(args[1], out int k) && k >= 0 ? k : 50;
        string repo = Repo();
        // An empty variable counts as unset.
        string? postgres = Environment.GetEnvironmentVariable("PLAYROOMS_BENCH_POSTGRES") is { Length: > 0 } p ? p : null;
        string temp = Path.Combine(Path.GetTempPath(), "zp-backend-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(temp);
        var databases = new List<string>();
        bool met = true;
        try
        {
            Console.WriteLine($"{Clients} clients x {seconds} s; load average {LoadAverage()} on {Environment.ProcessorCount} cores");
            // &= does not short-circuit, so the later stages still run and print after a missed
            // goal.
            met &= Load("SQLite, 1 server", repo, Path.Combine(temp, "load.db"), 1, seconds);
            if (postgres == null) Console.WriteLine("PostgreSQL: skipped (set PLAYROOMS_BENCH_POSTGRES to the connection string of one)");
            else
            {
                // Each load gets a new database, so rows of one run do not weigh on the next.
                met &= Load("PostgreSQL, 1 server", repo, NewDatabase(postgres, databases), 1, seconds);
                met &= Load("PostgreSQL, 2 servers", repo, NewDatabase(postgres, databases), 2, seconds);
            }
            // The fixed seed repeats the same sequence of kill delays in every run; PostgreSQL
            // continues the sequence where SQLite left it.
            var random = new Random(77);
            met &= Kills("SQLite", KillRun.RunAsync(repo, Path.Combine(temp, "kills.db"), kills, random).GetAwaiter().GetResult());
            if (postgres != null) met &= Kills("PostgreSQL", KillRun.RunAsync(repo, NewDatabase(postgres, databases), kills, random).GetAwaiter().GetResult());
        }
        finally
        {
            // The list has entries only if postgres was set, which is why the ! holds.
            foreach (string database in databases) Drop(postgres!, database);
            try { Directory.Delete(temp, recursive: true); } catch (IOException) { }
        }
        Console.WriteLine(met ? "goals met" : "goals MISSED");
        return met ? 0 : 1;
    }

    static bool Load(string label, string repo, string database, int serverCount, int seconds)
    {
        // ToList starts the processes once; a lazy query would start new ones at each enumeration.
        // All of them open the same database.
        var servers = Enumerable.Range(0, serverCount).Select(_ => new ServerProcess(repo, database)).ToList();
        try
        {
            var https = servers.Select(s => new HttpClient { BaseAddress = s.Address, Timeout = TimeSpan.FromSeconds(10) }).ToList();
            // A short warm-up, not counted.
            RunClients(https, DateTime.UtcNow.AddSeconds(2));
            var clock = Stopwatch.StartNew();
            var mixes = RunClients(https, DateTime.UtcNow.AddSeconds(seconds));
            // The measured time is used rather than the asked seconds, because clients may finish
            // past the deadline: 61,000 requests in 30.5 s are 2,000 per second.
            double took = clock.Elapsed.TotalSeconds;
            foreach (var http in https) http.Dispose();

            var all = mixes.SelectMany(m => m.ReadMs.Concat(m.WriteMs)).ToArray();
            var writes = mixes.SelectMany(m => m.WriteMs).ToArray();
            int errors = mixes.Sum(m => m.Errors);
            int requests = mixes.Sum(m => m.Requests);
            double p99 = Percentile(all, 0.99);
            Console.WriteLine($"{label,-22} {requests / took,8:N0} requests/s ({requests:N0}), p50 {Percentile(all, 0.5):0.00} ms, p99 {p99:0.00} ms, "
                + $"max {all.DefaultIfEmpty().Max():0} ms; writes {writes.Length:N0}, p99 {Percentile(writes, 0.99):0.00} ms, max {writes.DefaultIfEmpty().Max():0} ms; errors {errors}");
            // Without samples p99 is NaN, and NaN <= 50 is false, so a run that measured nothing
            // misses the goal.
            return p99 <= 50 && errors == 0;
        }
        finally
        {
            foreach (var server in servers) server.Dispose();
        }
    }

    /// <summary>
    /// Makes new mixes for each call, so samples of the warm-up never reach the counted run. Blocks
    /// until the last client is done.
    /// </summary>
    static List<RequestMix> RunClients(List<HttpClient> https, DateTime until)
    {
        var mixes = Enumerable.Range(0, Clients).Select(c => new RequestMix(https, c)).ToList();
        Task.WaitAll(mixes.Select(m => Task.Run(() => m.RunAsync(until, MaxRequestsPerClient))).ToArray());
        return mixes;
    }

    static bool Kills(string label, KillRun.Outcome outcome)
    {
        Console.WriteLine($"{label} kills: {outcome.Kills} SIGKILLs mid-write, {outcome.Acknowledged:N0} writes acknowledged, {outcome.Lost} lost, "
            + $"{outcome.Doubled} stored twice, {outcome.Failed} restarts that could not be read");
        return outcome.Lost + outcome.Doubled + outcome.Failed == 0;
    }

    static string NewDatabase(string postgres, List<string> made)
    {
        // The name goes into the SQL text, as an identifier cannot be a parameter. Its prefix and
        // hex digits need no escaping, and its 41 characters fit PostgreSQL's limit of 63 bytes.
        string name = "zp_bench_" + Guid.NewGuid().ToString("N");
        Admin(postgres, $"CREATE DATABASE \"{name}\"");
        // Noted only after the CREATE succeeded.
        made.Add(name);
        return new NpgsqlConnectionStringBuilder(postgres) { Database = name }.ConnectionString;
    }

    static void Drop(string postgres, string name)
    {
        // Closes this process's idle pooled connections; FORCE ends sessions that others still
        // hold, which would otherwise make the DROP fail.
        NpgsqlConnection.ClearAllPools();
        Admin(postgres, $"DROP DATABASE IF EXISTS \"{name}\" WITH (FORCE)");
    }

    static void Admin(string postgres, string sql)
    {
        // Connects to the database named in the given string, not to the one being made or
        // dropped, since PostgreSQL refuses to drop the database of the current session.
        using var db = new NpgsqlConnection(postgres);
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Sorts a copy, so the caller's samples keep their order. With 200 samples and q = 0.99 the
    /// index is 198, which leaves one sample above; Min matters when q is 1.
    /// </summary>
    static double Percentile(double[] samples, double q)
    {
        if (samples.Length == 0) return double.NaN;
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
    }

    static string LoadAverage()
    {
        // The first field is the one-minute average. Systems without this file print "?".
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (IOException) { return "?"; }
    }

    static string Repo()
    {
        // Climbs from the program's folder to the nearest one that holds the solution file; Parent
        // is null above the root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Playrooms.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Playrooms.slnx not found above the benchmark's folder.");
    }
}
