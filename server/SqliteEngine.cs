using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Playrooms.Server;

/// <summary>
/// Rows in one SQLite file, in WAL mode so that readers never wait on a writer; a writer waits for another
/// up to the busy timeout instead of failing at once. The file takes one writer at a time; this server's
/// writes queue and go in together (<see cref="GroupCommit"/>) rather than poll the file's lock.
/// </summary>
internal sealed class SqliteEngine : SqlEngine
{
    const int BusyTimeoutMs = 5000;
    readonly string _connection;

    public SqliteEngine(string file) : base(groupsAtOnce: 1)
    {
        _connection = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        // WAL stays with the file once set.
        using var db = Connect();
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=WAL";
        command.ExecuteNonQuery();
    }

    public override DbConnection Connect()
    {
        var db = new SqliteConnection(_connection);
        db.Open();
        // Per connection; pooled connections come back with it set, which costs nothing to repeat.
        using var command = db.CreateCommand();
        command.CommandText = $"PRAGMA busy_timeout={BusyTimeoutMs}";
        command.ExecuteNonQuery();
        return db;
    }

    public override string BaseColumns => "id TEXT PRIMARY KEY NOT NULL, created TEXT NOT NULL, updated TEXT NOT NULL";

    public override string StoredOrder => "rowid";

    public override string SqlType(Column column) => column.Kind switch
    {
        ColumnKind.Int or ColumnKind.Bool => "INTEGER",
        ColumnKind.Float => "REAL",
        // No declared type: a value keeps the kind it was given.
        ColumnKind.Untyped => "",
        _ => "TEXT",
    };

    public override DbParameter Parameter(string name, Column? column, object? value) => new SqliteParameter(name, value ?? DBNull.Value);

    // SQLite's calls finish before they return, async ones included.
    internal override Task<int[]> CommitTogetherAsync(IReadOnlyList<WriteStatement> statements)
    {
        using var db = Connect();
        using var transaction = db.BeginTransaction();
        var changed = new int[statements.Count];
        for (int i = 0; i < statements.Count; i++)
        {
            using var command = db.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = statements[i].Sql;
            foreach (var value in statements[i].Values) Bind(command, value.Name, value.Column, value.Value);
            changed[i] = command.ExecuteNonQuery();
        }
        transaction.Commit();
        return Task.FromResult(changed);
    }

    public override DbTransaction BeginSchemaChange(DbConnection db) => ((SqliteConnection)db).BeginTransaction(deferred: false);

    public override HashSet<string> ColumnsOf(DbConnection db, DbTransaction transaction, Table table)
    {
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "SELECT name FROM pragma_table_info(@table)";
        Bind(command, "@table", null, table.Name);
        var names = new HashSet<string>(StringComparer.Ordinal);
        using var reader = command.ExecuteReader();
        while (reader.Read()) names.Add(reader.GetString(0));
        return names;
    }

    public override void Dispose() => SqliteConnection.ClearPool(new SqliteConnection(_connection));
}
