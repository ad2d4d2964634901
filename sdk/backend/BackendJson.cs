/*
 * Converts between BackendRow and JSON in both directions. Reading parses the text into a
 * JsonDocument, walks each row's members in ReadRow and turns every column into a plain value in
 * ReadValue; writing mirrors this with WriteRow and WriteValue. Each pair calls itself through
 * included rows, so rows nest inside columns. A top-level row does not carry its class name in the
 * JSON, so whoever reads it must supply the name. The two value methods must accept the same
 * shapes for a row to survive a round trip.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Sdk.Backend;

/// <summary>
/// Rows as JSON, the form the seed file and the HTTP backend use. A row is an object of its columns plus
/// "objectId", "createdAt" and "updatedAt" (ISO 8601 UTC). Column values: JSON numbers (whole numbers read
/// as long, others as double), text, bools, null, arrays, {"__type": "Date", "iso": ...},
/// {"__type": "Pointer", "className": ..., "objectId": ...}, and an included pointed-to row
/// {"__type": "Object", "className": ..., "objectId": ..., columns...}.
/// A seed file is one object of class names, each with an array of rows.
/// </summary>
public static class BackendJson
{
    const string IdKey = "objectId", CreatedKey = "createdAt", UpdatedKey = "updatedAt", TypeKey = "__type", ClassKey = "className";
    /// <summary>
    /// The quoted Z is literal text and converts nothing, so a time must already be UTC when
    /// formatted.
    /// </summary>
    const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>The rows of a seed text, class by class in file order; throws <see cref="FormatException"/> for bad text.</summary>
    public static List<BackendRow> ReadSeed(string json)
    {
        // The document is disposed on return, so rows are built in full here and hold no
        // JsonElement.
        using var doc = Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("seed: expected an object of class names");
        var rows = new List<BackendRow>();
        foreach (var cls in doc.RootElement.EnumerateObject())
        {
            if (cls.Value.ValueKind != JsonValueKind.Array) throw new FormatException($"seed: {cls.Name} is not an array of rows");
            // A class name that occurs twice in the file adds the rows of both arrays.
            foreach (var row in cls.Value.EnumerateArray()) rows.Add(ReadRow(row, cls.Name));
        }
        return rows;
    }

    public static BackendRow ReadRow(string json, string className)
    {
        using var doc = Parse(json);
        return ReadRow(doc.RootElement, className);
    }

    /// <summary>
    /// Works on an element of the caller's open document. A repeated column keeps its last value,
    /// and absent ids or times stay null.
    /// </summary>
    public static BackendRow ReadRow(JsonElement e, string className)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{className}: a row must be an object");
        string? id = null;
        DateTime? created = null, updated = null;
        var columns = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var member in e.EnumerateObject())
        {
            switch (member.Name)
            {
                case IdKey: id = member.Value.ValueKind == JsonValueKind.Null ? null : member.Value.GetString(); break;
                case CreatedKey: created = ReadTime(member.Value); break;
                case UpdatedKey: updated = ReadTime(member.Value); break;
                // These tags describe an included row and are not columns; the class comes from
                // the parameter.
                case TypeKey or ClassKey: break;
                default: columns[member.Name] = ReadValue(member.Value, className + "." + member.Name); break;
            }
        }
        return new BackendRow(className, id, created, updated, columns);
    }

    /// <summary>
    /// Accepts plain text as well as the tagged Date object, which goes through ReadValue; a number
    /// or bool is refused.
    /// </summary>
    static DateTime? ReadTime(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.String => ParseTime(e.GetString()!),
        JsonValueKind.Object => ReadValue(e, "time") as DateTime?,
        _ => throw new FormatException("a time must be ISO 8601 text"),
    };

    /// <summary>
    /// Text with an offset is converted, so 12:00+02:00 becomes 10:00 UTC; text without one is
    /// taken as UTC already, whatever the machine's time zone.
    /// </summary>
    static DateTime ParseTime(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t)
            ? DateTime.SpecifyKind(t, DateTimeKind.Utc)
            : throw new FormatException($"\"{text}\" is not an ISO 8601 time");

    /// <summary>
    /// The where text, such as "Item.owner", only names the column in error messages; list items
    /// share their column's.
    /// </summary>
    static object? ReadValue(JsonElement e, string where)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Null: return null;
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            case JsonValueKind.String: return e.GetString();
            // 7 becomes a long, while 7.5 and whole numbers beyond the long range become doubles.
            // The cast to object stops the conditional from widening the long to double.
            case JsonValueKind.Number: return e.TryGetInt64(out long l) ? (object)l : e.GetDouble();
            case JsonValueKind.Array:
                var list = new List<object?>();
                foreach (var item in e.EnumerateArray()) list.Add(ReadValue(item, where));
                return list;
        }
        // Only objects get this far. A missing or non-text tag becomes "", which ends in the
        // default case and throws.
        string type = e.TryGetProperty(TypeKey, out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
        switch (type)
        {
            case "Date":
                return e.TryGetProperty("iso", out var iso) && iso.ValueKind == JsonValueKind.String
                    ? ParseTime(iso.GetString()!) : throw new FormatException($"{where}: a date needs \"iso\" text");
            case "Pointer":
            case "Object":
                string cls = Text(e, ClassKey, where), id = Text(e, IdKey, where);
                // An included row is read from this same element, so its id and columns sit beside
                // the tags; a plain pointer carries null instead.
                return new BackendPointer(cls, id, type == "Object" ? ReadRow(e, cls) : null);
            default:
                throw new FormatException($"{where}: objects must be a Date, a Pointer or an included Object");
        }
    }

    /// <summary>
    /// Empty text counts as missing, so a pointer that was read always has a class and an id.
    /// </summary>
    static string Text(JsonElement e, string key, string where) =>
        e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s
            ? s : throw new FormatException($"{where}: \"{key}\" text is missing");

    public static string ToJson(BackendRow row)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes its pending bytes into the buffer, so this must finish
        // before the next line reads it.
        using (var w = new Utf8JsonWriter(buffer)) WriteRow(w, row, included: false);
        // GetBuffer returns the whole backing array, usually longer than the JSON, so the length
        // has to limit the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    public static void WriteRow(Utf8JsonWriter w, BackendRow row) => WriteRow(w, row, included: false);

    static void WriteRow(Utf8JsonWriter w, BackendRow row, bool included)
    {
        w.WriteStartObject();
        // Without these tags ReadValue would refuse the nested object.
        if (included)
        {
            w.WriteString(TypeKey, "Object");
            w.WriteString(ClassKey, row.ClassName);
        }
        // A null id or time is left out, as for a new row, and reads back as null.
        if (row.ObjectId != null) w.WriteString(IdKey, row.ObjectId);
        if (row.CreatedAt is { } c) w.WriteString(CreatedKey, FormatTime(c));
        if (row.UpdatedAt is { } u) w.WriteString(UpdatedKey, FormatTime(u));
        foreach (var (name, value) in row.Columns)
        {
            w.WritePropertyName(name);
            WriteValue(w, value);
        }
        w.WriteEndObject();
    }

    static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case long l: w.WriteNumberValue(l); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            // NaN and the infinities have no JSON number and the writer would throw on them, so
            // they become null.
            case double: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case DateTime t:
                w.WriteStartObject();
                w.WriteString(TypeKey, "Date");
                w.WriteString("iso", FormatTime(t));
                w.WriteEndObject();
                break;
            // The nested row supplies the class and id here, not the pointer around it.
            case BackendPointer { Included: { } row }: WriteRow(w, row, included: true); break;
            case BackendPointer p:
                w.WriteStartObject();
                w.WriteString(TypeKey, "Pointer");
                w.WriteString(ClassKey, p.ClassName);
                w.WriteString(IdKey, p.ObjectId);
                w.WriteEndObject();
                break;
            // Matches lists of reference types only: a List<string> fits, but a List<long> is no
            // IEnumerable<object> and falls to the throw below.
            case IEnumerable<object?> list:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item);
                w.WriteEndArray();
                break;
            // An int or float also ends here, since numbers are matched only as long or double.
            default: throw new ArgumentException($"a backend column cannot hold a {value.GetType().Name}");
        }
    }

    /// <summary>
    /// Anything finer than a millisecond is cut off, not rounded: .1239 seconds is written as .123.
    /// </summary>
    static string FormatTime(DateTime t) => BackendValues.ToUtc(t).ToString(DateFormat, CultureInfo.InvariantCulture);

    static JsonDocument Parse(string json)
    {
        // JsonException counts lines from zero, hence the + 1. Nesting beyond the parser's default
        // depth of 64 fails here too, which bounds the recursion of the readers.
        try { return JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new FormatException($"malformed JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}", e); }
    }
}
