using System.Runtime.CompilerServices;

namespace Sdk.Backend;

/// <summary>
/// One row of a backend class as the game sees it: typed columns by name, its id and the times the backend
/// keeps. Subclasses are the game's declared classes (named like the backend class) with a typed property
/// per column. Pointer columns hold the pointed-to row as an object, filled when the query included it.
/// Safe to read from any thread; a save updates the id and times from the backend's reply.
/// </summary>
public class BackendObject
{
    readonly object _gate = new();
    readonly Dictionary<string, object?> _columns = new(StringComparer.Ordinal);
    // Columns set since the row was last read or saved; a save of a stored row sends only these.
    readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    string? _objectId;
    DateTime? _createdAt, _updatedAt;
    bool _dataAvailable = true;

    public string ClassName { get; }

    /// <summary>For the game's declared classes: the class name is the type's own name.</summary>
    protected BackendObject() => ClassName = GetType().Name;

    /// <summary>A row of a class that has no declared type.</summary>
    public BackendObject(string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ClassName = className;
    }

    /// <summary>The backend's id of the row; null until it is saved.</summary>
    public string? ObjectId
    {
        get { lock (_gate) return _objectId; }
    }

    public DateTime? CreatedAt
    {
        get { lock (_gate) return _createdAt; }
    }

    /// <summary>When the backend last stored the row, in UTC; null until it is saved.</summary>
    public DateTime? UpdatedAt
    {
        get { lock (_gate) return _updatedAt; }
    }

    /// <summary>False for a pointed-to row that the query did not include: only its class and id are known.</summary>
    public bool IsDataAvailable
    {
        get { lock (_gate) return _dataAvailable; }
    }

    public bool ContainsKey(string column)
    {
        lock (_gate) return _columns.ContainsKey(column);
    }

    public IReadOnlyList<string> Keys
    {
        get { lock (_gate) return _columns.Keys.ToArray(); }
    }

    /// <summary>The column as the asked type; the type's default when the column is missing or holds another kind.</summary>
    public T? Get<T>(string column)
    {
        object? value;
        lock (_gate) _columns.TryGetValue(column, out value);
        return (T?)BackendValues.ConvertTo(value, typeof(T));
    }

    /// <summary>Sets a column: numbers, text, bool, date-time (local times are stored as UTC), a row, or a list of those.</summary>
    public void Set(string column, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(column);
        var stored = BackendValues.ToStored(value);
        lock (_gate)
        {
            _columns[column] = stored;
            _changed.Add(column);
        }
    }

    protected T? GetProperty<T>([CallerMemberName] string column = "") => Get<T>(column);

    protected void SetProperty<T>(T value, [CallerMemberName] string column = "") => Set(column, value);

    /// <summary>
    /// Stores the row: all its columns when it is new, the columns set since it was read otherwise. The
    /// completion comes once, on a worker thread; the id and times follow the reply.
    /// </summary>
    public void SaveAsync(Action<BackendResult> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var service = Backend.Service;
        BackendRow row;
        try { row = ToRow(changedOnly: true); }
        catch (InvalidOperationException e)
        {
            Backend.CompleteLater(completion, BackendResult.Failure(e.Message));
            return;
        }
        if (service == null)
        {
            Backend.CompleteLater(completion, BackendResult.Failure(Backend.NotConfiguredMessage));
            return;
        }
        service.Save(row, reply =>
        {
            if (reply.IsSucceeded && reply.Value != null) ApplySaved(reply.Value, row.Columns.Keys);
            Backend.Complete(completion, reply.IsSucceeded ? BackendResult.Success() : (BackendResult)reply);
        });
    }

    /// <summary>The row's stored form, pointers as class and id.</summary>
    public BackendRow ToRow() => ToRow(changedOnly: false);

    BackendRow ToRow(bool changedOnly)
    {
        lock (_gate)
        {
            bool some = changedOnly && _objectId != null;
            var columns = new Dictionary<string, object?>(_columns.Count, StringComparer.Ordinal);
            foreach (var (name, value) in _columns)
                if (!some || _changed.Contains(name)) columns[name] = ToWire(value, name);
            return new BackendRow(ClassName, _objectId, _createdAt, _updatedAt, columns);
        }
    }

    static object? ToWire(object? value, string column) => value switch
    {
        BackendObject o => new BackendPointer(o.ClassName, o.ObjectId
            ?? throw new InvalidOperationException($"column {column} points at a {o.ClassName} row that was never saved")),
        List<object?> list => list.ConvertAll(item => ToWire(item, column)),
        _ => value,
    };

    /// <summary>An object of the row's declared class (or a plain one) holding the row; included pointers become objects too.</summary>
    public static BackendObject FromRow(BackendRow row)
    {
        var obj = BackendClasses.Create(row.ClassName);
        obj.Fill(row);
        return obj;
    }

    void Fill(BackendRow row)
    {
        lock (_gate)
        {
            _objectId = row.ObjectId;
            _createdAt = row.CreatedAt;
            _updatedAt = row.UpdatedAt;
            _dataAvailable = true;
            _columns.Clear();
            _changed.Clear();
            foreach (var (name, value) in row.Columns) _columns[name] = FromWire(value);
        }
    }

    static object? FromWire(object? value) => value switch
    {
        BackendPointer { Included: { } included } => FromRow(included),
        BackendPointer p => Shell(p),
        IEnumerable<object?> list when value is not string => list.Select(FromWire).ToList(),
        _ => value,
    };

    static BackendObject Shell(BackendPointer pointer)
    {
        var obj = BackendClasses.Create(pointer.ClassName);
        lock (obj._gate)
        {
            obj._objectId = pointer.ObjectId;
            obj._dataAvailable = false;
        }
        return obj;
    }

    void ApplySaved(BackendRow reply, IEnumerable<string> sent)
    {
        lock (_gate)
        {
            _changed.ExceptWith(sent);
            _objectId = reply.ObjectId ?? _objectId;
            _createdAt = reply.CreatedAt ?? _createdAt;
            _updatedAt = reply.UpdatedAt ?? _updatedAt;
        }
    }

    public override string ToString() => $"{ClassName} {ObjectId ?? "(new)"}";
}
