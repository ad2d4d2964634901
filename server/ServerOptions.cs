using System.Globalization;

namespace Playrooms.Server;

/// <summary>The server's command line: where it listens, its database, pictures, client key and seed.</summary>
internal sealed record ServerOptions
{
    public const int DefaultPort = 5080;

    /// <summary>The port on 127.0.0.1; 0 picks a free one.</summary>
    public int Port { get; init; } = DefaultPort;
    public string DatabaseFile { get; init; } = "";
    public string? PictureFolder { get; init; }
    /// <summary>The key every rows request must carry; empty: requests carry none.</summary>
    public string ClientKey { get; init; } = "";
    public string? SeedFile { get; init; }
    public bool ShowHelp { get; init; }

    public const string Usage =
        "usage: server --database FILE [--port N (default 5080, 0 picks a free one)] [--seed FILE] [--pictures DIR] [--client-key TEXT]";

    public static bool TryParse(IReadOnlyList<string> args, out ServerOptions options, out string error)
    {
        options = new ServerOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "-h" or "--help") { options = options with { ShowHelp = true }; continue; }
            if (arg is not ("--port" or "--database" or "--pictures" or "--client-key" or "--seed"))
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
                case "--database": options = options with { DatabaseFile = value }; break;
                case "--pictures": options = options with { PictureFolder = value }; break;
                case "--client-key": options = options with { ClientKey = value }; break;
                case "--seed": options = options with { SeedFile = value }; break;
            }
        }
        if (!options.ShowHelp && options.DatabaseFile.Length == 0)
        {
            error = "--database is needed: the file the rows are kept in";
            return false;
        }
        return true;
    }

    // The client key never appears in text made from this.
    public override string ToString() =>
        $"port {Port}, database {DatabaseFile}, pictures {PictureFolder ?? "none"}, seed {SeedFile ?? "none"}, client key {(ClientKey.Length > 0 ? "set" : "none")}";
}
