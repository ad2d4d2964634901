using System.Text.Json;

namespace Playrooms.Server;

/// <summary>
/// Rows as the clients read them: {"objectId", "createdAt", "updatedAt", then each column that holds a
/// value}. Times go out as {"__type": "Date", "iso"}, pointers as {"__type": "Pointer", "className",
/// "objectId"}, or, when the query expanded them, as the pointed-to row inline ({"__type": "Object", ...}).
/// Picture columns go out as full addresses of the server's own files.
/// </summary>
internal sealed class RowWriter(Utf8JsonWriter w, string filesAddress)
{
    /// <summary>Rows of other tables to put inline, by pointer column and id.</summary>
    public Dictionary<Column, Dictionary<string, StoredRow>> Expanded { get; } = new();

    public void Write(Table table, StoredRow row) => Write(table, row, inline: false);

    void Write(Table table, StoredRow row, bool inline)
    {
        w.WriteStartObject();
        if (inline)
        {
            w.WriteString("__type", "Object");
            w.WriteString("className", table.Name);
        }
        w.WriteString("objectId", row.Id);
        w.WriteString("createdAt", row.Created);
        w.WriteString("updatedAt", row.Updated);
        foreach (var column in table.Columns)
        {
            if (!row.Values.TryGetValue(column.Name, out var value)) continue;
            w.WritePropertyName(column.Name);
            WriteValue(column, value);
        }
        w.WriteEndObject();
    }

    void WriteValue(Column column, object value)
    {
        switch (column.Kind)
        {
            case ColumnKind.Text when column.Picture && value is string name && name.Length > 0 && !ColumnValues.IsAddress(name):
                w.WriteStringValue(filesAddress + Uri.EscapeDataString(name));
                break;
            case ColumnKind.Bool:
                w.WriteBooleanValue(Convert.ToInt64(value) != 0);
                break;
            case ColumnKind.Time:
                w.WriteStartObject();
                w.WriteString("__type", "Date");
                w.WriteString("iso", (string)value);
                w.WriteEndObject();
                break;
            case ColumnKind.TextList:
                using (var list = JsonDocument.Parse((string)value)) list.RootElement.WriteTo(w);
                break;
            case ColumnKind.Pointer:
                WritePointer(column, (string)value);
                break;
            case ColumnKind.PointerList:
                w.WriteStartArray();
                foreach (var id in JsonSerializer.Deserialize<List<string>>((string)value) ?? []) WritePointer(column, id);
                w.WriteEndArray();
                break;
            default:
                switch (value)
                {
                    case long l: w.WriteNumberValue(l); break;
                    case double d: w.WriteNumberValue(d); break;
                    default: w.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
                break;
        }
    }

    void WritePointer(Column column, string id)
    {
        if (Expanded.TryGetValue(column, out var rows) && rows.TryGetValue(id, out var row))
        {
            Write(Schema.Table(column.Target!), row, inline: true);
            return;
        }
        w.WriteStartObject();
        w.WriteString("__type", "Pointer");
        w.WriteString("className", column.Target);
        w.WriteString("objectId", id);
        w.WriteEndObject();
    }
}
