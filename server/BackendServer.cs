using System.Net;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Playrooms.Server;

/// <summary>
/// The local backend the game talks to: the rows API over SQLite or PostgreSQL, the seeded pictures and a
/// stand-in of the video site's playlists,
/// listening on 127.0.0.1 only. It keeps nothing between requests but in the database, so several can share one. Rows requests must carry the client key; a refused request answers {"error"} with its
/// status and changes nothing.
/// </summary>
internal static class BackendServer
{
    public const string ClientKeyHeader = "X-Client-Key";

    /// <summary>Builds the server: the database opened and seeded, the routes mapped; not started.</summary>
    public static WebApplication Build(ServerOptions options, Action<IWebHostBuilder>? host = null, TimeProvider? clock = null, Action<string>? say = null)
    {
        clock ??= TimeProvider.System;
        say ??= Console.WriteLine;
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.Limits.MaxRequestBodySize = RowRoutes.MaxBodyBytes;
            kestrel.AddServerHeader = false;
        });
        host?.Invoke(builder.WebHost);
        var store = new RowStore(options.Database, clock);
        // Made by the host's container, so the app's disposal closes the database's connections.
        builder.Services.AddSingleton(_ => store);
        var app = builder.Build();
        app.Services.GetRequiredService<RowStore>();
        PictureFolder pictures;
        VideoFolder videos;
        try
        {
            if (options.SeedFile != null) say($"seeded {Seeder.Load(store, options.SeedFile, clock)} new rows from {options.SeedFile}");
            pictures = new PictureFolder(options.PictureFolder, say);
            if (options.PictureFolder != null) say($"serving {pictures.Count} pictures from {options.PictureFolder}");
            videos = new VideoFolder(options.VideoFolder);
            if (options.VideoFolder != null) say($"listing {videos.Videos.Count} videos from {options.VideoFolder} as the playlist {VideoSiteRoutes.PlaylistId}");
        }
        catch
        {
            ((IDisposable)app).Dispose();
            throw;
        }

        byte[] key = Encoding.UTF8.GetBytes(options.ClientKey);
        app.Use(async (context, next) =>
        {
            try
            {
                if (context.Request.Path.StartsWithSegments("/rows") && !HasKey(context.Request, key))
                    throw new RequestError(401, "wrong client key");
                await next(context);
            }
            catch (RequestError e) { await Refuse(context, e.Status, e.Message); }
            catch (BadHttpRequestException e) { await Refuse(context, e.StatusCode, e.Message); }
        });
        RowRoutes.Map(app, store);
        FileRoutes.Map(app, pictures);
        VideoSiteRoutes.Map(app, videos, options.VideoSiteKey);
        return app;
    }

    static bool HasKey(HttpRequest request, byte[] key)
    {
        var given = request.Headers[ClientKeyHeader];
        byte[] bytes = Encoding.UTF8.GetBytes(given.Count == 1 ? given[0] ?? "" : given.Count == 0 ? "" : "\n");
        return CryptographicOperations.FixedTimeEquals(bytes, key);
    }

    static Task Refuse(HttpContext context, int status, string message)
    {
        if (context.Response.HasStarted) return Task.CompletedTask;
        context.Response.Clear();
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new Dictionary<string, string> { ["error"] = message });
    }

    /// <summary>The addresses the started server listens on.</summary>
    public static IReadOnlyCollection<string> Addresses(WebApplication app) =>
        app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToArray() ?? [];
}
