namespace Playrooms.Server;

/// <summary>One table of the fixed schema: its columns in order, and whether clients may write its rows.</summary>
internal sealed class Table
{
    readonly Dictionary<string, Column> _byName;

    public string Name { get; }
    public bool Writable { get; }
    public IReadOnlyList<Column> Columns { get; }

    public Table(string name, bool writable, params Column[] columns)
    {
        Name = name;
        Writable = writable;
        Columns = columns;
        _byName = columns.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    public string Sql => "\"" + Name + "\"";

    public bool TryGetColumn(string name, out Column column) => _byName.TryGetValue(name, out column!);

    /// <summary>The column of that name; a request naming another is refused.</summary>
    public Column Column(string name) =>
        TryGetColumn(name, out var column) ? column : throw new RequestError(400, $"the table {Name} has no column \"{name}\"");
}
