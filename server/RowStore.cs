using System.Data.Common;
using System.Security.Cryptography;
using System.Text;

namespace Playrooms.Server;

/// <summary>
/// The rows in one database, SQLite or PostgreSQL, one table per schema table. Table and column names in SQL
/// come from the schema only; every value is bound as a parameter. Rows with equal sort keys come in the
/// order they were stored. Keeps no rows of its own between calls, so any number of servers can share one
/// database; each operation takes its own connection.
/// </summary>
internal sealed class RowStore : IDisposable
{
    readonly SqlEngine _engine;
    readonly TimeProvider _clock;

    public RowStore(DatabaseAddress database, TimeProvider clock)
    {
        _engine = SqlEngine.For(database);
        _clock = clock;
        try { Upgrade(); }
        catch
        {
            _engine.Dispose();
            throw;
        }
    }

    // Makes the tables a new database lacks and adds the columns and indexes an older one lacks, keeping its rows.
    void Upgrade()
    {
        using var db = _engine.Connect();
        using var transaction = _engine.BeginSchemaChange(db);
        foreach (var table in Schema.Tables)
        {
            var existing = _engine.ColumnsOf(db, transaction, table);
            if (existing.Count == 0)
            {
                var columns = string.Join(", ", table.Columns.Select(c => (c.Sql + " " + _engine.SqlType(c)).TrimEnd()));
                Execute(db, transaction, $"CREATE TABLE {table.Sql} ({_engine.BaseColumns}, {columns})");
            }
            else
                foreach (var column in table.Columns.Where(c => !existing.Contains(c.Name)))
                    Execute(db, transaction, $"ALTER TABLE {table.Sql} ADD COLUMN {(column.Sql + " " + _engine.SqlType(column)).TrimEnd()}");
            foreach (var column in table.Columns.Where(c => c.Indexed))
                Execute(db, transaction, $"CREATE INDEX IF NOT EXISTS \"{table.Name}_{column.Name}\" ON {table.Sql} ({column.Sql})");
        }
        transaction.Commit();
    }

    static void Execute(DbConnection db, DbTransaction transaction, string sql)
    {
        using var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static string Selected(Table table) => "id, created, updated" + string.Concat(table.Columns.Select(c => ", " + c.Sql));

    public async Task<List<StoredRow>> FindAsync(RowQuery query)
    {
        await using var db = await _engine.ConnectAsync();
        await using var command = db.CreateCommand();
        var sql = new StringBuilder("SELECT ").Append(Selected(query.Table)).Append(" FROM ").Append(query.Table.Sql);
        for (int i = 0; i < query.Filters.Count; i++)
        {
            var (column, value) = query.Filters[i];
            sql.Append(i == 0 ? " WHERE " : " AND ").Append(column.Sql).Append(" = @f").Append(i);
            _engine.Bind(command, "@f" + i, column, value);
        }
        sql.Append(" ORDER BY ");
        foreach (var column in query.Sort) sql.Append(_engine.SortTerms(column)).Append(", ");
        sql.Append(_engine.StoredOrder).Append(" ASC");
        command.CommandText = sql.ToString();
        return await ReadRowsAsync(command, query.Table);
    }

    /// <summary>The rows of a table with these ids, by id.</summary>
    public async Task<Dictionary<string, StoredRow>> FindByIdsAsync(Table table, IReadOnlyCollection<string> ids)
    {
        var found = new Dictionary<string, StoredRow>(StringComparer.Ordinal);
        if (ids.Count == 0) return found;
        await using var db = await _engine.ConnectAsync();
        await using var command = db.CreateCommand();
        var names = new List<string>();
        foreach (var id in ids)
        {
            names.Add("@i" + names.Count);
            _engine.Bind(command, names[^1], null, id);
        }
        command.CommandText = $"SELECT {Selected(table)} FROM {table.Sql} WHERE id IN ({string.Join(", ", names)})";
        foreach (var row in await ReadRowsAsync(command, table)) found[row.Id] = row;
        return found;
    }

    async Task<List<StoredRow>> ReadRowsAsync(DbCommand command, Table table)
    {
        var rows = new List<StoredRow>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
        {
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            for (int i = 0; i < table.Columns.Count; i++)
                if (!reader.IsDBNull(i + 3)) values[table.Columns[i].Name] = _engine.Read(table.Columns[i], reader.GetValue(i + 3));
            rows.Add(new StoredRow(reader.GetString(0), reader.GetString(1), reader.GetString(2), values));
        }
        return rows;
    }

    /// <summary>Stores a new row under a fresh id; answers the id and the time it was stored.</summary>
    public async Task<(string Id, string Updated)> InsertAsync(Table table, IReadOnlyDictionary<Column, object?> values)
    {
        string now = ColumnValues.FormatTime(_clock.GetUtcNow());
        string id = table.Name + "-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
        await InsertAsync(table, id, now, now, values, ignoreExisting: false);
        return (id, now);
    }

    /// <summary>Stores a seed row unless a row with its id is there already; false when it was.</summary>
    public Task<bool> SeedAsync(Table table, string id, string created, string updated, IReadOnlyDictionary<Column, object?> values) =>
        InsertAsync(table, id, created, updated, values, ignoreExisting: true);

    async Task<bool> InsertAsync(Table table, string id, string created, string updated, IReadOnlyDictionary<Column, object?> values, bool ignoreExisting)
    {
        var names = new List<string> { "id", "created", "updated" };
        var bound = new List<SqlValue> { new("@id", null, id), new("@created", null, created), new("@updated", null, updated) };
        foreach (var (column, value) in values)
        {
            names.Add(column.Sql);
            bound.Add(new("@v" + bound.Count, column, value));
        }
        string sql = $"INSERT INTO {table.Sql} ({string.Join(", ", names)}) VALUES ({string.Join(", ", bound.Select(b => b.Name))})"
            + (ignoreExisting ? " ON CONFLICT (id) DO NOTHING" : "");
        return await _engine.WriteAsync(new WriteStatement(sql, bound)) == 1;
    }

    /// <summary>Sets the given columns of a stored row; answers the time it was stored, or null when there is no such row.</summary>
    public async Task<string?> UpdateAsync(Table table, string id, IReadOnlyDictionary<Column, object?> values)
    {
        string now = ColumnValues.FormatTime(_clock.GetUtcNow());
        var sets = new List<string> { "updated = @updated" };
        var bound = new List<SqlValue> { new("@updated", null, now), new("@id", null, id) };
        foreach (var (column, value) in values)
        {
            sets.Add($"{column.Sql} = @v{bound.Count}");
            bound.Add(new("@v" + bound.Count, column, value));
        }
        string sql = $"UPDATE {table.Sql} SET {string.Join(", ", sets)} WHERE id = @id";
        return await _engine.WriteAsync(new WriteStatement(sql, bound)) == 1 ? now : null;
    }

    public void Dispose() => _engine.Dispose();
}
