namespace Playrooms.Server;

/// <summary>What a column holds, and so how it is stored, filtered and sent.</summary>
internal enum ColumnKind
{
    Text,
    Int,
    Float,
    Bool,
    /// <summary>A UTC time, stored as ISO 8601 text.</summary>
    Time,
    /// <summary>A list of text, stored as a JSON array.</summary>
    TextList,
    /// <summary>The id of a row of the column's target table.</summary>
    Pointer,
    /// <summary>Ids of rows of the target table, stored as a JSON array.</summary>
    PointerList,
    /// <summary>A number, text or bool as given: the columns the game only orders by or compares.</summary>
    Untyped,
}
