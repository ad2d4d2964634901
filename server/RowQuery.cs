namespace Playrooms.Server;

/// <summary>What a read asks of one table: rows whose columns equal the values, in ascending order of the sort columns.</summary>
internal sealed record RowQuery(Table Table, IReadOnlyList<(Column Column, object Value)> Filters, IReadOnlyList<Column> Sort);
