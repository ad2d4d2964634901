using System.Globalization;
using System.Text.Json;

namespace Playrooms.Server;

/// <summary>
/// Column values between the wire and the store. Stored forms: text, whole numbers, reals, bools as 0/1,
/// times as UTC ISO 8601 text, lists as JSON arrays, pointers as row ids. A value of the wrong kind for its
/// column is refused. On the wire a time is {"__type": "Date", "iso": ...} (plain ISO text is read too) and a
/// pointer {"__type": "Pointer", "className": ..., "objectId": ...} (a plain id is read too).
/// </summary>
internal static class ColumnValues
{
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    public static string FormatTime(DateTimeOffset time) => time.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>ISO 8601 text in the store's form; null when it is not a time.</summary>
    public static string? TryNormalizeTime(string? text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var t) ? FormatTime(t) : null;

    /// <summary>The stored form of a JSON value for the column.</summary>
    public static object? FromJson(Table table, Column column, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        object? value = column.Kind switch
        {
            ColumnKind.Text when e.ValueKind == JsonValueKind.String => column.Picture ? PictureName(e.GetString()!) : e.GetString(),
            ColumnKind.Int when e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long l) => l,
            ColumnKind.Float when e.ValueKind == JsonValueKind.Number => e.GetDouble(),
            ColumnKind.Bool when e.ValueKind is JsonValueKind.True or JsonValueKind.False => e.GetBoolean() ? 1L : 0L,
            ColumnKind.Time => Time(e),
            ColumnKind.TextList when e.ValueKind == JsonValueKind.Array && e.EnumerateArray().All(i => i.ValueKind == JsonValueKind.String) => e.GetRawText(),
            ColumnKind.Pointer => PointerId(column, e),
            ColumnKind.PointerList when e.ValueKind == JsonValueKind.Array => PointerList(column, e),
            ColumnKind.Untyped => e.ValueKind switch
            {
                JsonValueKind.Number => e.TryGetInt64(out long n) ? n : e.GetDouble(),
                JsonValueKind.String => e.GetString(),
                JsonValueKind.True => 1L,
                JsonValueKind.False => 0L,
                _ => null,
            },
            _ => null,
        };
        return value ?? throw new RequestError(400, $"{table.Name}.{column.Name} cannot hold {Describe(e)}");
    }

    /// <summary>The stored form of a filter's text, read by the column's kind.</summary>
    public static object FromFilter(Table table, Column column, string text)
    {
        object? value = column.Kind switch
        {
            ColumnKind.Text or ColumnKind.Pointer => text,
            ColumnKind.Int => long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long l) ? l : null,
            ColumnKind.Float => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? d : null,
            ColumnKind.Bool => text switch { "true" or "1" => 1L, "false" or "0" => 0L, _ => null },
            ColumnKind.Time => TryNormalizeTime(text),
            ColumnKind.Untyped => long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) ? n
                : double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double r) && double.IsFinite(r) ? r : text,
            _ => throw new RequestError(400, $"{table.Name}.{column.Name} is a list; lists cannot be filtered"),
        };
        return value ?? throw new RequestError(400, $"{table.Name}.{column.Name} cannot equal \"{text}\"");
    }

    // Picture columns name a file of the server's picture folder; a path (as the seed gives them, under
    // content/) keeps its file name. Full addresses stay as they are.
    static string PictureName(string value) =>
        value.Length == 0 || IsAddress(value) ? value : value[(value.LastIndexOfAny(['/', '\\']) + 1)..];

    public static bool IsAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    static string? Time(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => TryNormalizeTime(e.GetString()),
        JsonValueKind.Object when TypeOf(e) == "Date" && e.TryGetProperty("iso", out var iso) && iso.ValueKind == JsonValueKind.String
            => TryNormalizeTime(iso.GetString()),
        _ => null,
    };

    static string? PointerId(Column column, JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.String) return e.GetString() is { Length: > 0 } id ? id : null;
        if (e.ValueKind != JsonValueKind.Object || TypeOf(e) is not ("Pointer" or "Object")) return null;
        if (!e.TryGetProperty("className", out var cls) || cls.ValueKind != JsonValueKind.String || cls.GetString() != column.Target) return null;
        return e.TryGetProperty("objectId", out var oid) && oid.ValueKind == JsonValueKind.String && oid.GetString() is { Length: > 0 } s ? s : null;
    }

    static string? PointerList(Column column, JsonElement e)
    {
        var ids = new List<string>();
        foreach (var item in e.EnumerateArray())
        {
            if (PointerId(column, item) is not { } id) return null;
            ids.Add(id);
        }
        return JsonSerializer.Serialize(ids);
    }

    static string? TypeOf(JsonElement e) =>
        e.TryGetProperty("__type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object of this form",
        JsonValueKind.Array => "this list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "the number " + e.GetRawText(),
        _ => e.ValueKind.ToString().ToLowerInvariant(),
    };
}
