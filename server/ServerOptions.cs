using System.Globalization;

namespace Playrooms.Server;

/// <summary>The server's command line: where it listens, its database, pictures, client key and seed.</summary>
internal sealed record ServerOptions
{
    public const int DefaultPort = 5080;

    /// <summary>The port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; init; } = DefaultPort;
    /// <summary>The SQLite file or the PostgreSQL database the rows are kept in.</summary>
    public DatabaseAddress Database { get; init; } = DatabaseAddress.File("");
    public string? PictureFolder { get; init; }
    /// <summary>The key every rows request must carry; empty: requests carry none.</summary>
    public string ClientKey { get; init; } = "";
    public string? SeedFile { get; init; }
    /// <summary>The local videos the video-site stand-in lists; none: it lists none.</summary>
    public string? VideoFolder { get; init; }
    /// <summary>The key the stand-in's playlist requests must carry; empty: it answers none.</summary>
    public string VideoSiteKey { get; init; } = "";
    public bool ShowHelp { get; init; }

    public const string Usage =
        "usage: server --database FILE|\"Host=…;Database=…\"|postgres://… [--port N (default 5080, 0 picks a free one)] [--seed FILE] [--pictures DIR] [--client-key TEXT] [--videos DIR --video-site-key TEXT]";

    public static bool TryParse(IReadOnlyList<string> args, out ServerOptions options, out string error)
    {
        options = new ServerOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "-h" or "--help") { options = options with { ShowHelp = true }; continue; }
            if (arg is not ("--port" or "--database" or "--pictures" or "--client-key" or "--seed" or "--videos" or "--video-site-key"))
            {
                error = $"unknown option {arg}";
                return false;
            }
            if (i + 1 >= args.Count) { error = $"{arg} needs a value"; return false; }
            string value = args[++i];
            switch (arg)
            {
                case "--port":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int port) || port > 65535)
                    {
                        error = $"--port needs a number from 0 to 65535, not \"{value}\"";
                        return false;
                    }
                    options = options with { Port = port };
                    break;
                case "--database":
                    if (!DatabaseAddress.TryParse(value, out var database, out error)) return false;
                    options = options with { Database = database };
                    break;
                case "--pictures": options = options with { PictureFolder = value }; break;
                case "--client-key": options = options with { ClientKey = value }; break;
                case "--seed": options = options with { SeedFile = value }; break;
                case "--videos": options = options with { VideoFolder = value }; break;
                case "--video-site-key": options = options with { VideoSiteKey = value }; break;
            }
        }
        if (!options.ShowHelp && options.Database.Value.Length == 0)
        {
            error = "--database is needed: the SQLite file or the PostgreSQL database the rows are kept in";
            return false;
        }
        return true;
    }

    // Neither the client key nor a database password appears in text made from this.
    public override string ToString() =>
        $"port {Port}, database {Database}, pictures {PictureFolder ?? "none"}, seed {SeedFile ?? "none"}, videos {VideoFolder ?? "none"}, client key {(ClientKey.Length > 0 ? "set" : "none")}, video-site key {(VideoSiteKey.Length > 0 ? "set" : "none")}";
}
