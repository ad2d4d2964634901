/*
 * Serves reads and writes of table rows over HTTP, between the web framework and the RowStore.
 * Names from a request pass through Schema and the table's columns before the store sees them. A
 * read turns the query string into a RowQuery, fetches the rows, then the rows that expanded
 * pointer columns name, and has RowWriter put both into one JSON answer. A write checks that the
 * table is writable, reads the capped body into column values and hands them to the store.
 * Refusals are thrown as RequestError with the status to answer.
 */
using System.Text.Json;

namespace Playrooms.Server;

/// <summary>
/// The rows API. <c>GET /rows/{table}</c> with <c>filter.{column}={value}</c> (equality, repeatable),
/// <c>sort={column}</c> (ascending, repeatable) and <c>expand={pointer column}</c> answers {"rows": [...]};
/// <c>POST /rows/{table}</c> and <c>PUT /rows/{table}/{id}</c> take a JSON object of columns and answer
/// {"id", "updated"}. Only installs' registrations may be written.
/// </summary>
internal static class RowRoutes
{
    /// <summary>
    /// Counts raw bytes before parsing; a body of exactly 16384 bytes still passes.
    /// </summary>
    public const int MaxBodyBytes = 16 * 1024;

    public static void Map(WebApplication app, RowStore store)
    {
        app.MapGet("/rows/{table}", (HttpContext context, string table) => FindAsync(context, store, Schema.Table(table)));
        app.MapPost("/rows/{table}", async (HttpContext context, string table) =>
        {
            // Comes before the body is read, so a refused table costs no read: 400 for an unknown
            // name, 403 for a read-only one.
            var t = Writable(table);
            var (id, updated) = await store.InsertAsync(t, await ReadColumns(context, t));
            return Saved(id, updated);
        });
        app.MapPut("/rows/{table}/{id}", async (HttpContext context, string table, string id) =>
        {
            var t = Writable(table);
            // The store answers null when no row has the id, which becomes the 404. The body is
            // checked first, so a bad body for a missing row gets 400. An empty object is accepted
            // and only moves the row's updated time.
            string updated = await store.UpdateAsync(t, id, await ReadColumns(context, t)) ?? throw new RequestError(404, $"there is no {t.Name} row \"{id}\"");
            return Saved(id, updated);
        });
    }

    static Table Writable(string name)
    {
        var table = Schema.Table(name);
        return table.Writable ? table : throw new RequestError(403, $"rows of {table.Name} cannot be written");
    }

    static IResult Saved(string id, string updated) => Results.Json(new Dictionary<string, string> { ["id"] = id, ["updated"] = updated });

    static async Task<IResult> FindAsync(HttpContext context, RowStore store, Table table)
    {
        var filters = new List<(Column, object)>();
        var sort = new List<Column>();
        var expand = new List<Column>();
        // A repeated parameter arrives as one key with several values in the order given, so
        // sort=os&sort=game_id orders by os first and game_id within it.
        foreach (var (key, values) in context.Request.Query)
            foreach (var value in values)
            {
                if (key == "sort")
                {
                    var column = table.Column(value ?? "");
                    sort.Add(column.IsList ? throw new RequestError(400, $"{table.Name}.{column.Name} is a list; lists cannot be sorted by") : column);
                }
                else if (key == "expand")
                {
                    var column = table.Column(value ?? "");
                    expand.Add(column.Kind is ColumnKind.Pointer or ColumnKind.PointerList
                        ? column : throw new RequestError(400, $"{table.Name}.{column.Name} points at no rows"));
                }
                else if (key.StartsWith("filter.", StringComparison.Ordinal))
                {
                    var column = table.Column(key["filter.".Length..]);
                    // For filter.game_id=7 the key past the prefix is game_id and the value 7. The
                    // store joins filters with AND, so two different values for one column match
                    // no row.
                    filters.Add((column, ColumnValues.FromFilter(table, column, value ?? "")));
                }
                else throw new RequestError(400, $"unknown query parameter \"{key}\"");
            }

        var rows = await store.FindAsync(new RowQuery(table, filters, sort));
        var expanded = new Dictionary<Column, Dictionary<string, StoredRow>>();
        // One query per expanded column, whatever the number of rows. Target is set here because
        // only pointer kinds got past the check above.
        foreach (var column in expand) expanded[column] = await store.FindByIdsAsync(Schema.Table(column.Target!), PointedIds(rows, column));
        var buffer = new MemoryStream();
        // The writer has to be disposed before the buffer is copied, since that flushes its last
        // bytes. Buffering the whole answer also means a failure midway sends no partial JSON.
        using (var w = new Utf8JsonWriter(buffer))
        {
            var request = context.Request;
            // Built from the host the client itself used; RowWriter appends the file name
            // directly, so the trailing slash is needed.
            var writer = new RowWriter(w, $"{request.Scheme}://{request.Host}{request.PathBase}/files/");
            foreach (var (column, pointed) in expanded) writer.Expanded[column] = pointed;
            w.WriteStartObject();
            w.WriteStartArray("rows");
            foreach (var row in rows) writer.Write(table, row);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Results.Bytes(buffer.ToArray(), "application/json");
    }

    /// <summary>
    /// Collects each id once: rows listing ["a","b"] and ["b","c"] give three ids. Rows without a
    /// value add none, and for an empty set the store runs no query.
    /// </summary>
    static HashSet<string> PointedIds(List<StoredRow> rows, Column column)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (!row.Values.TryGetValue(column.Name, out var value)) continue;
            if (column.Kind == ColumnKind.Pointer) ids.Add((string)value);
            else ids.UnionWith(JsonSerializer.Deserialize<List<string>>((string)value) ?? []);
        }
        return ids;
    }

    /// <summary>The body's columns in their stored form; a body past the cap, unknown columns and wrong kinds are refused.</summary>
    static async Task<Dictionary<Column, object?>> ReadColumns(HttpContext context, Table table)
    {
        var body = await ReadBody(context.Request);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(body); }
        catch (JsonException e) { throw new RequestError(400, "the body is not JSON: " + e.Message); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new RequestError(400, "the body must be an object of columns");
            RequireText(doc.RootElement);
            // Holds only the columns the body names, so an update leaves the others as they are.
            var values = new Dictionary<Column, object?>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var column = table.Column(member.Name);
                // JSON may repeat a member name and the enumeration yields both, so a repeat is
                // refused rather than letting one value win.
                if (!values.TryAdd(column, ColumnValues.FromJson(table, column, member.Value)))
                    throw new RequestError(400, $"the column {member.Name} is given twice");
            }
            return values;
        }
    }

    // JSON escapes can spell half of a surrogate pair, which no text holds: every name and string is decoded once
    // here, so such a body is refused as a whole before any of it is used.
    static void RequireText(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    // Called only for its exception: decoding half a surrogate pair throws
                    // InvalidOperationException, caught below. A RequestError from a nested call
                    // is another type and passes through unchanged.
                    element.GetString();
                    break;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray()) RequireText(item);
                    break;
                case JsonValueKind.Object:
                    foreach (var member in element.EnumerateObject())
                    {
                        _ = member.Name;
                        RequireText(member.Value);
                    }
                    break;
            }
        }
        catch (InvalidOperationException) { throw new RequestError(400, "the body holds text that is not valid UTF-16 (a lone surrogate)"); }
    }

    static async Task<byte[]> ReadBody(HttpRequest request)
    {
        // A chunked request has no ContentLength; comparing null is false, so the count in the
        // loop enforces the cap.
        if (request.ContentLength > MaxBodyBytes) throw TooLarge();
        var buffer = new MemoryStream();
        var chunk = new byte[4096];
        int read;
        while ((read = await request.Body.ReadAsync(chunk)) > 0)
        {
            // Checked before the write, so the buffer never outgrows the cap: after four full
            // chunks it holds 16384 bytes, and one more byte is refused.
            if (buffer.Length + read > MaxBodyBytes) throw TooLarge();
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    static RequestError TooLarge() => new(413, $"the body is larger than {MaxBodyBytes} bytes");
}
