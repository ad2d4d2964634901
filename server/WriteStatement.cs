namespace Playrooms.Server;

/// <summary>One change to the rows: its SQL and the values it names, bound by the engine that runs it.</summary>
internal sealed record WriteStatement(string Sql, IReadOnlyList<SqlValue> Values);

/// <summary>A value bound to a name in SQL, in its stored form, for a column (none: one of the base columns).</summary>
internal readonly record struct SqlValue(string Name, Column? Column, object? Value);
