namespace Sdk.Backend;

/// <summary>
/// What a query asks of one class: rows whose columns equal the given values (all of them), sorted
/// ascending by the given columns in turn, with the rows that the named pointer columns point at included.
/// Values are in the row's column form (see <see cref="BackendRow"/>).
/// </summary>
public sealed record BackendQuerySpec(
    string ClassName,
    IReadOnlyList<KeyValuePair<string, object?>> EqualTo,
    IReadOnlyList<string> OrderAscending,
    IReadOnlyList<string> Include);
