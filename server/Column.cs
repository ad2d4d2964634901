namespace Playrooms.Server;

/// <summary>
/// One column of the fixed schema. A picture column names a file of the picture folder and is sent as its
/// full address; an indexed one is what the game looks its rows up by.
/// </summary>
internal sealed record Column(string Name, ColumnKind Kind, string? Target = null, bool Picture = false, bool Indexed = false)
{
    public bool IsList => Kind is ColumnKind.TextList or ColumnKind.PointerList;

    /// <summary>The column's name quoted for SQL; only ever made from the schema's own names.</summary>
    public string Sql => "\"" + Name + "\"";
}
