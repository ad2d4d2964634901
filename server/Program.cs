using Playrooms.Server;

// The local backend server: the rows the game's backend client reads and writes, over SQLite or PostgreSQL, on 127.0.0.1.
if (!ServerOptions.TryParse(args, out var options, out string error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(ServerOptions.Usage);
    return 0;
}

WebApplication app;
try { app = BackendServer.Build(options); }
catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException
                               or System.Data.Common.DbException or TimeoutException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
await app.StartAsync();
foreach (var address in BackendServer.Addresses(app)) Console.WriteLine($"listening on {address}/");
// The database's text never holds its password.
Console.WriteLine($"rows kept in {options.Database}");
await app.WaitForShutdownAsync();
return 0;
