namespace Sdk.Backend;

/// <summary>
/// A row as a backend service stores and sends it: its class, id, the times the backend keeps, and its
/// columns. Column values are null, bool, long, double, string, a UTC DateTime, a <see cref="BackendPointer"/>
/// or a list of those. Rows are never changed once made; a save makes a new one.
/// </summary>
public sealed record BackendRow(
    string ClassName,
    string? ObjectId,
    DateTime? CreatedAt,
    DateTime? UpdatedAt,
    IReadOnlyDictionary<string, object?> Columns)
{
    public object? this[string column] => Columns.TryGetValue(column, out var value) ? value : null;
}
