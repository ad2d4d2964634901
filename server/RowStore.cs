using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Playrooms.Server;

/// <summary>
/// The rows in one SQLite file, one table per schema table. Table and column names in SQL come from the
/// schema only; every value is bound as a parameter. Rows with equal sort keys come in the order they were
/// stored. Safe to use from several requests at once: each operation opens its own connection.
/// </summary>
internal sealed class RowStore
{
    readonly string _connection;
    readonly TimeProvider _clock;

    public RowStore(string databaseFile, TimeProvider clock)
    {
        _connection = new SqliteConnectionStringBuilder { DataSource = databaseFile, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        _clock = clock;
        using var db = Open();
        Execute(db, "PRAGMA journal_mode=WAL");
        foreach (var table in Schema.Tables)
        {
            var columns = string.Join(", ", table.Columns.Select(c => (c.Sql + " " + c.SqlType).TrimEnd()));
            Execute(db, $"CREATE TABLE IF NOT EXISTS {table.Sql} (id TEXT PRIMARY KEY NOT NULL, created TEXT NOT NULL, updated TEXT NOT NULL, {columns})");
        }
    }

    SqliteConnection Open()
    {
        var db = new SqliteConnection(_connection);
        db.Open();
        return db;
    }

    static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public List<StoredRow> Find(RowQuery query)
    {
        using var db = Open();
        using var command = db.CreateCommand();
        var sql = new StringBuilder("SELECT * FROM ").Append(query.Table.Sql);
        for (int i = 0; i < query.Filters.Count; i++)
        {
            sql.Append(i == 0 ? " WHERE " : " AND ").Append(query.Filters[i].Column.Sql).Append(" = $f").Append(i);
            command.Parameters.AddWithValue("$f" + i, query.Filters[i].Value);
        }
        sql.Append(" ORDER BY ");
        foreach (var column in query.Sort) sql.Append(column.Sql).Append(" ASC, ");
        sql.Append("rowid ASC");
        command.CommandText = sql.ToString();
        return ReadRows(command);
    }

    /// <summary>The rows of a table with these ids, by id.</summary>
    public Dictionary<string, StoredRow> FindByIds(Table table, IReadOnlyCollection<string> ids)
    {
        var found = new Dictionary<string, StoredRow>(StringComparer.Ordinal);
        if (ids.Count == 0) return found;
        using var db = Open();
        using var command = db.CreateCommand();
        var names = new List<string>();
        foreach (var id in ids)
        {
            names.Add("$i" + names.Count);
            command.Parameters.AddWithValue(names[^1], id);
        }
        command.CommandText = $"SELECT * FROM {table.Sql} WHERE id IN ({string.Join(", ", names)})";
        foreach (var row in ReadRows(command)) found[row.Id] = row;
        return found;
    }

    static List<StoredRow> ReadRows(SqliteCommand command)
    {
        var rows = new List<StoredRow>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            for (int i = 3; i < reader.FieldCount; i++)
                if (!reader.IsDBNull(i)) values[reader.GetName(i)] = reader.GetValue(i);
            rows.Add(new StoredRow(reader.GetString(0), reader.GetString(1), reader.GetString(2), values));
        }
        return rows;
    }

    /// <summary>Stores a new row under a fresh id; answers the id and the time it was stored.</summary>
    public (string Id, string Updated) Insert(Table table, IReadOnlyDictionary<Column, object?> values)
    {
        string now = ColumnValues.FormatTime(_clock.GetUtcNow());
        string id = table.Name + "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        Insert(table, id, now, now, values, ignoreExisting: false);
        return (id, now);
    }

    /// <summary>Stores a seed row unless a row with its id is there already; false when it was.</summary>
    public bool Seed(Table table, string id, string created, string updated, IReadOnlyDictionary<Column, object?> values) =>
        Insert(table, id, created, updated, values, ignoreExisting: true);

    bool Insert(Table table, string id, string created, string updated, IReadOnlyDictionary<Column, object?> values, bool ignoreExisting)
    {
        using var db = Open();
        using var command = db.CreateCommand();
        var names = new List<string> { "id", "created", "updated" };
        var parameters = new List<string> { "$id", "$created", "$updated" };
        command.Parameters.AddWithValue("$id", id);
        command.Parameters.AddWithValue("$created", created);
        command.Parameters.AddWithValue("$updated", updated);
        foreach (var (column, value) in values)
        {
            names.Add(column.Sql);
            parameters.Add("$v" + parameters.Count);
            command.Parameters.AddWithValue(parameters[^1], value ?? DBNull.Value);
        }
        command.CommandText = $"INSERT {(ignoreExisting ? "OR IGNORE " : "")}INTO {table.Sql} ({string.Join(", ", names)}) VALUES ({string.Join(", ", parameters)})";
        return command.ExecuteNonQuery() == 1;
    }

    /// <summary>Sets the given columns of a stored row; answers the time it was stored, or null when there is no such row.</summary>
    public string? Update(Table table, string id, IReadOnlyDictionary<Column, object?> values)
    {
        string now = ColumnValues.FormatTime(_clock.GetUtcNow());
        using var db = Open();
        using var command = db.CreateCommand();
        var sets = new List<string> { "updated = $updated" };
        command.Parameters.AddWithValue("$updated", now);
        command.Parameters.AddWithValue("$id", id);
        foreach (var (column, value) in values)
        {
            sets.Add($"{column.Sql} = $v{sets.Count}");
            command.Parameters.AddWithValue("$v" + (sets.Count - 1), value ?? DBNull.Value);
        }
        command.CommandText = $"UPDATE {table.Sql} SET {string.Join(", ", sets)} WHERE id = $id";
        return command.ExecuteNonQuery() == 1 ? now : null;
    }
}
