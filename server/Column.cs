namespace Playrooms.Server;

/// <summary>One column of the fixed schema. A picture column names a file of the picture folder and is sent as its full address.</summary>
internal sealed record Column(string Name, ColumnKind Kind, string? Target = null, bool Picture = false)
{
    public bool IsList => Kind is ColumnKind.TextList or ColumnKind.PointerList;

    /// <summary>The column's name quoted for SQL; only ever made from the schema's own names.</summary>
    public string Sql => "\"" + Name + "\"";

    public string SqlType => Kind switch
    {
        ColumnKind.Int or ColumnKind.Bool => "INTEGER",
        ColumnKind.Float => "REAL",
        // No declared type: a value keeps the kind it was given.
        ColumnKind.Untyped => "",
        _ => "TEXT",
    };
}
