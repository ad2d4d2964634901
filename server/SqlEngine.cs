using System.Data.Common;

namespace Playrooms.Server;

/// <summary>
/// What differs between the engines the rows can be kept in; the store's SQL is otherwise the same on both.
/// Names in SQL come from the schema only; values always go as parameters.
/// </summary>
internal abstract class SqlEngine : IDisposable
{
    readonly GroupCommit _writes;

    protected SqlEngine(int groupsAtOnce) => _writes = new GroupCommit(CommitTogetherAsync, groupsAtOnce);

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

    /// <summary>A value in its stored form, or null, for the column (none: one of the base columns), bound to the name.</summary>
    public abstract DbParameter Parameter(string name, Column? column, object? value);

    public void Bind(DbCommand command, string name, Column? column, object? value) => command.Parameters.Add(Parameter(name, column, value));

    /// <summary>A value as the engine hands it back, in its stored form.</summary>
    public virtual object Read(Column column, object value) => value;

    /// <summary>Runs one change, together with others that arrive meanwhile; answers the rows it changed once it is committed.</summary>
    public Task<int> WriteAsync(WriteStatement statement) => _writes.RunAsync(statement);

    /// <summary>Runs the changes in one transaction, all or none; answers the rows each changed once they are committed.</summary>
    internal abstract Task<int[]> CommitTogetherAsync(IReadOnlyList<WriteStatement> statements);

    /// <summary>A transaction for changing the schema that no other server runs at the same time.</summary>
    public abstract DbTransaction BeginSchemaChange(DbConnection db);

    /// <summary>The columns the table has now; none when there is no such table.</summary>
    public abstract HashSet<string> ColumnsOf(DbConnection db, DbTransaction transaction, Table table);

    public virtual void Dispose() { }
}
