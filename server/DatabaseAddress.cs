using System.Data.Common;
using Npgsql;

namespace Playrooms.Server;

/// <summary>
/// Where the rows are kept, as <c>--database</c> names it: a SQLite file, or a PostgreSQL database given as
/// keywords ("Host=…;Database=…") or as a postgres:// address. Its text never holds a password.
/// </summary>
internal sealed record DatabaseAddress
{
    /// <summary>The file's path, or the PostgreSQL connection string in Npgsql's keywords.</summary>
    public string Value { get; }
    public bool IsPostgres { get; }

    DatabaseAddress(string value, bool isPostgres)
    {
        Value = value;
        IsPostgres = isPostgres;
    }

    public static DatabaseAddress File(string path) => new(path, isPostgres: false);

    public static bool TryParse(string text, out DatabaseAddress address, out string error)
    {
        address = File(text);
        error = "";
        try
        {
            if (text.StartsWith("postgres://", StringComparison.OrdinalIgnoreCase) || text.StartsWith("postgresql://", StringComparison.OrdinalIgnoreCase))
                address = new DatabaseAddress(FromUrl(text), isPostgres: true);
            else if (NamesHost(text))
                address = new DatabaseAddress(new NpgsqlConnectionStringBuilder(text).ConnectionString, isPostgres: true);
            return true;
        }
        // The messages name the setting at fault, never its value.
        catch (Exception e) when (e is ArgumentException or FormatException or UriFormatException)
        {
            error = $"--database does not name a PostgreSQL database: {e.Message}";
            return false;
        }
    }

    // Keywords with a host are PostgreSQL's; anything else, "=" in a file name included, is a file.
    static bool NamesHost(string text)
    {
        var keywords = new DbConnectionStringBuilder();
        try { keywords.ConnectionString = text; }
        catch (ArgumentException) { return false; }
        return keywords.ContainsKey("Host") || keywords.ContainsKey("Server");
    }

    // postgres://user:password@host:port/database?keyword=value
    static string FromUrl(string text)
    {
        var url = new Uri(text, UriKind.Absolute);
        var builder = new NpgsqlConnectionStringBuilder { Host = url.Host.Trim('[', ']') };
        if (builder.Host is null or "") throw new FormatException("the postgres:// address names no host");
        if (url.Port > 0) builder.Port = url.Port;
        string database = Uri.UnescapeDataString(url.AbsolutePath.TrimStart('/'));
        if (database.Length > 0) builder.Database = database;
        if (url.UserInfo.Length > 0)
        {
            string[] user = url.UserInfo.Split(':', 2);
            builder.Username = Uri.UnescapeDataString(user[0]);
            if (user.Length == 2) builder.Password = Uri.UnescapeDataString(user[1]);
        }
        foreach (string pair in url.Query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] kv = pair.Split('=', 2);
            builder[Uri.UnescapeDataString(kv[0])] = kv.Length == 2 ? Uri.UnescapeDataString(kv[1]) : "";
        }
        return builder.ConnectionString;
    }

    public override string ToString()
    {
        if (!IsPostgres) return Value;
        var b = new NpgsqlConnectionStringBuilder(Value);
        return $"PostgreSQL database {b.Database ?? "(the user's)"} on {b.Host}:{b.Port}{(b.Username != null ? " as " + b.Username : "")}";
    }
}
