using System.Data.Common;
using System.Text.Json;
using Npgsql;
using NpgsqlTypes;

namespace Playrooms.Server;

/// <summary>
/// Rows in a PostgreSQL database, through one pool of connections. Rows read back as on SQLite: text compares
/// by its bytes (collation "C"), columns without a type keep the kind they were given (as JSON), and an
/// identity column keeps the order rows were stored in.
/// </summary>
internal sealed class PostgresEngine : SqlEngine
{
    // Any fixed number: servers starting at once on one database take turns to set up its schema.
    const long SchemaLock = 0x506c6179726f6f6d;

    readonly NpgsqlDataSource _source;

    public PostgresEngine(string connection) : this(new NpgsqlDataSourceBuilder(connection)) { }

    // PostgreSQL flushes commits that arrive together at once by itself, so writes go in one by one while
    // connections are plenty; past half of the pool they share transactions instead, leaving readers the rest.
    PostgresEngine(NpgsqlDataSourceBuilder builder) : base(groupsAtOnce: Math.Max(1, builder.ConnectionStringBuilder.MaxPoolSize / 2))
    {
        var settings = builder.ConnectionStringBuilder;
        // The same few statements come again and again: prepared once per connection, they skip planning.
        if (settings.MaxAutoPrepare == 0) settings.MaxAutoPrepare = 64;
        // Nothing here changes a session's settings, so a connection needs no reset between requests.
        settings.NoResetOnClose = true;
        _source = builder.Build();
    }

    public override DbConnection Connect() => _source.OpenConnection();

    public override async ValueTask<DbConnection> ConnectAsync() => await _source.OpenConnectionAsync();

    public override string BaseColumns =>
        "seq bigint GENERATED ALWAYS AS IDENTITY, id text COLLATE \"C\" PRIMARY KEY, created text NOT NULL, updated text NOT NULL";

    public override string StoredOrder => "seq";

    public override string SqlType(Column column) => column.Kind switch
    {
        ColumnKind.Int or ColumnKind.Bool => "bigint",
        ColumnKind.Float => "double precision",
        ColumnKind.Untyped => "jsonb",
        _ => "text COLLATE \"C\"",
    };

    // As SQLite orders a column without a type: absent values, then numbers by value, then text by its bytes.
    public override string SortTerms(Column column)
    {
        if (column.Kind != ColumnKind.Untyped) return base.SortTerms(column);
        string c = column.Sql;
        return $"CASE WHEN {c} IS NULL THEN 0 WHEN jsonb_typeof({c}) = 'number' THEN 1 ELSE 2 END ASC, "
            + $"CASE WHEN jsonb_typeof({c}) = 'number' THEN ({c} #>> '{{}}')::numeric END ASC, "
            + $"(CASE WHEN jsonb_typeof({c}) = 'string' THEN {c} #>> '{{}}' END) COLLATE \"C\" ASC";
    }

    public override DbParameter Parameter(string name, Column? column, object? value)
    {
        var kind = column?.Kind ?? ColumnKind.Text;
        var type = kind switch
        {
            ColumnKind.Int or ColumnKind.Bool => NpgsqlDbType.Bigint,
            ColumnKind.Float => NpgsqlDbType.Double,
            ColumnKind.Untyped => NpgsqlDbType.Jsonb,
            _ => NpgsqlDbType.Text,
        };
        if (kind == ColumnKind.Untyped && value != null) value = JsonSerializer.Serialize(value);
        return new NpgsqlParameter(name, type) { Value = value ?? DBNull.Value };
    }

    public override object Read(Column column, object value)
    {
        if (column.Kind != ColumnKind.Untyped) return value;
        using var json = JsonDocument.Parse((string)value);
        var e = json.RootElement;
        return e.ValueKind switch
        {
            JsonValueKind.Number => e.TryGetInt64(out long n) ? n : e.GetDouble(),
            JsonValueKind.String => e.GetString()!,
            JsonValueKind.True => 1L,
            JsonValueKind.False => 0L,
            _ => e.GetRawText(),
        };
    }

    // One round trip: the statements of a batch sent without a transaction run in one the server makes for them.
    internal override async Task<int[]> CommitTogetherAsync(IReadOnlyList<WriteStatement> statements)
    {
        await using var db = await _source.OpenConnectionAsync();
        await using var batch = new NpgsqlBatch(db);
        foreach (var statement in statements)
        {
            var command = new NpgsqlBatchCommand(statement.Sql);
            foreach (var value in statement.Values) command.Parameters.Add(Parameter(value.Name, value.Column, value.Value));
            batch.BatchCommands.Add(command);
        }
        await batch.ExecuteNonQueryAsync();
        var changed = new int[statements.Count];
        for (int i = 0; i < changed.Length; i++) changed[i] = batch.BatchCommands[i].RecordsAffected;
        return changed;
    }

    public override DbTransaction BeginSchemaChange(DbConnection db)
    {
        var transaction = db.BeginTransaction();
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = $"SELECT pg_advisory_xact_lock({SchemaLock})";
        command.ExecuteNonQuery();
        return transaction;
    }

    public override HashSet<string> ColumnsOf(DbConnection db, DbTransaction transaction, Table table)
    {
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT column_name FROM information_schema.columns WHERE table_schema = current_schema() AND table_name = @table";
        Bind(command, "@table", null, table.Name);
        var names = new HashSet<string>(StringComparer.Ordinal);
        using var reader = command.ExecuteReader();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    public override void Dispose() => _source.Dispose();
}
