using System.Text.Json;

namespace Playrooms.Server;

/// <summary>
/// Loads a seed file: an object of table names, each an array of rows in the clients' row form. A row whose
/// id is stored already is left as it is, so starting again on the same database keeps what clients wrote.
/// A seed naming a table or column outside the schema, or a value of the wrong kind, stops the server.
/// </summary>
internal static class Seeder
{
    static readonly HashSet<string> RowKeys = ["objectId", "createdAt", "updatedAt"];

    /// <summary>Stores the file's rows; answers how many were new.</summary>
    public static int Load(RowStore store, string file, TimeProvider clock)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw Bad(file, "expected an object of table names");
        int added = 0;
        foreach (var tableRows in doc.RootElement.EnumerateObject())
        {
            if (!Schema.TryGetTable(tableRows.Name, out var table)) throw Bad(file, $"there is no table \"{tableRows.Name}\"");
            if (tableRows.Value.ValueKind != JsonValueKind.Array) throw Bad(file, $"{table.Name} is not an array of rows");
            int n = 0;
            foreach (var row in tableRows.Value.EnumerateArray())
            {
                try { if (Store(store, table, row, clock)) added++; }
                catch (RequestError e) { throw Bad(file, $"{table.Name} row {n}: {e.Message}"); }
                n++;
            }
        }
        return added;
    }

    static bool Store(RowStore store, Table table, JsonElement row, TimeProvider clock)
    {
        if (row.ValueKind != JsonValueKind.Object) throw new RequestError(400, "a row must be an object");
        string now = ColumnValues.FormatTime(clock.GetUtcNow());
        string? id = Text(row, "objectId");
        string created = ColumnValues.TryNormalizeTime(Text(row, "createdAt")) ?? now;
        string updated = ColumnValues.TryNormalizeTime(Text(row, "updatedAt")) ?? created;
        var values = new Dictionary<Column, object?>();
        foreach (var member in row.EnumerateObject())
        {
            if (RowKeys.Contains(member.Name)) continue;
            var column = table.Column(member.Name);
            values[column] = ColumnValues.FromJson(table, column, member.Value);
        }
        // At start, before the server listens: nothing else waits on this thread.
        if (id == null) return store.InsertAsync(table, values).GetAwaiter().GetResult().Id.Length > 0;
        return store.SeedAsync(table, id, created, updated, values).GetAwaiter().GetResult();
    }

    static string? Text(JsonElement row, string key) =>
        row.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : null;

    static InvalidDataException Bad(string file, string why) => new($"seed {file}: {why}");
}
