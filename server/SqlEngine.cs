using System.Data.Common;

namespace Playrooms.Server;

/// <summary>
/// What differs between the engines the rows can be kept in; the store's SQL is otherwise the same on both.
/// Names in SQL come from the schema only; values always go as parameters.
/// </summary>
internal abstract class SqlEngine : IDisposable
{
    public static SqlEngine For(DatabaseAddress address) =>
        address.IsPostgres ? new PostgresEngine(address.Value) : new SqliteEngine(address.Value);

    /// <summary>An open connection; the caller disposes it.</summary>
    public abstract DbConnection Connect();

    /// <summary>An open connection, opened without holding a thread where the engine talks over the network.</summary>
    public virtual ValueTask<DbConnection> ConnectAsync() => ValueTask.FromResult(Connect());

    /// <summary>The columns every table begins with: the id and the two times the backend keeps.</summary>
    public abstract string BaseColumns { get; }

    /// <summary>The column that orders rows as they were stored.</summary>
    public abstract string StoredOrder { get; }

    public abstract string SqlType(Column column);

    /// <summary>ORDER BY terms for the column: ascending, rows without a value first.</summary>
    public virtual string SortTerms(Column column) => column.Sql + " ASC NULLS FIRST";

    /// <summary>Binds a value in its stored form, or null, for the column (none: one of the base columns).</summary>
    public abstract void Bind(DbCommand command, string name, Column? column, object? value);

    /// <summary>A value as the engine hands it back, in its stored form.</summary>
    public virtual object Read(Column column, object value) => value;

    /// <summary>Runs one write on a connection (and a transaction, where the engine gives one); done once it is committed.</summary>
    public virtual async Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> write)
    {
        await using var db = await ConnectAsync();
        return await write(db, null);
    }

    /// <summary>A transaction for changing the schema that no other server runs at the same time.</summary>
    public abstract DbTransaction BeginSchemaChange(DbConnection db);

    /// <summary>The columns the table has now; none when there is no such table.</summary>
    public abstract HashSet<string> ColumnsOf(DbConnection db, DbTransaction transaction, Table table);

    public virtual void Dispose() { }
}
