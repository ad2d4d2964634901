namespace Sdk.Backend;

/// <summary>
/// A query of one backend class: equality filters, ascending order by columns named at run time, and
/// pointer columns whose rows come along. Each call returns a new query; the query itself never changes.
/// </summary>
public sealed class BackendQuery<T> where T : BackendObject
{
    readonly string _className;
    readonly KeyValuePair<string, object?>[] _equalTo;
    readonly string[] _order;
    readonly string[] _include;

    /// <summary>A query of the class named like <typeparamref name="T"/>.</summary>
    public BackendQuery() : this(typeof(T) == typeof(BackendObject)
        ? throw new InvalidOperationException("name the class of a query of plain rows") : typeof(T).Name) { }

    public BackendQuery(string className) : this(className, [], [], []) => ArgumentException.ThrowIfNullOrEmpty(className);

    BackendQuery(string className, KeyValuePair<string, object?>[] equalTo, string[] order, string[] include)
    {
        _className = className;
        _equalTo = equalTo;
        _order = order;
        _include = include;
    }

    public BackendQuery<T> WhereEqualTo(string column, object? value) =>
        new(_className, [.. _equalTo, new(column, ToWire(value))], _order, _include);

    /// <summary>Sorts by this column first; columns named before sort ties after it.</summary>
    public BackendQuery<T> OrderByAscending(string column) => new(_className, _equalTo, [column], _include);

    public BackendQuery<T> ThenByAscending(string column) => new(_className, _equalTo, [.. _order, column], _include);

    public BackendQuery<T> Include(string column) => new(_className, _equalTo, _order, [.. _include, column]);

    public BackendQuerySpec Spec => new(_className, _equalTo, _order, _include);

    /// <summary>Runs the query; the completion comes once, on a worker thread, with the rows in the backend's order.</summary>
    public void FindAsync(Action<BackendResult<IReadOnlyList<T>>> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var service = Backend.Service;
        if (service == null)
        {
            Backend.CompleteLater(completion, BackendResult<IReadOnlyList<T>>.Failure(Backend.NotConfiguredMessage));
            return;
        }
        service.Find(Spec, reply => Backend.Complete(completion, Materialize(reply)));
    }

    static BackendResult<IReadOnlyList<T>> Materialize(BackendResult<IReadOnlyList<BackendRow>> reply)
    {
        if (!reply.IsSucceeded) return reply.WithoutValue<IReadOnlyList<T>>();
        var rows = new List<T>(reply.Value?.Count ?? 0);
        foreach (var row in reply.Value ?? [])
        {
            if (BackendObject.FromRow(row) is not T typed)
                return BackendResult<IReadOnlyList<T>>.Failure($"class {row.ClassName} is not registered as {typeof(T).Name}");
            rows.Add(typed);
        }
        return BackendResult<IReadOnlyList<T>>.Success(rows);
    }

    static object? ToWire(object? value) => value is BackendObject o
        ? new BackendPointer(o.ClassName, o.ObjectId ?? throw new ArgumentException("a query cannot compare with a row that was never saved"))
        : BackendValues.ToStored(value);
}
