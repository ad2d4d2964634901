/*
 * Turns records into JSON text and back by walking their fields through reflection, with
 * RecordPlan supplying the fields of each type. Writing is one recursion, from ToJson into
 * WriteValue, steered by the runtime type of each value. Reading parses the text first, then
 * TryRead converts each element to the wanted type and FillFields applies the members of an object
 * to an instance, the two calling each other for nested records. TryRead's bool result carries the
 * main rule: false means the text did not fit, so a field keeps its value while a root or list
 * element becomes its type's default. A depth count travels through both recursions.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Storage;

/// <summary>
/// The JSON writer and reader for plain records: public fields (and [Stored] ones) in declaration order,
/// nested records, lists and arrays, enums as numbers, vectors and colours as objects. References to
/// engine objects are written as {"instanceID": n} and read back as null. Reading can fill an existing
/// object, keeping the fields the text does not name. Members of the text with no field are skipped.
/// </summary>
public static class JsonRecords
{
    /// <summary>
    /// The root has depth 0 and each field or element adds one. A value at depth 65 is written as
    /// null, so a record that refers back to itself ends instead of overflowing the stack; on
    /// reading it is refused.
    /// </summary>
    const int MaxDepth = 64;
    /// <summary>
    /// The relaxed encoder leaves characters such as &lt; and &amp; unescaped, so the text is not
    /// fit for pasting into HTML. With validation skipped the writer does not check structure:
    /// every start written below must be matched by its end.
    /// </summary>
    static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true };
    static readonly JsonWriterOptions Pretty = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, SkipValidation = true, Indented = true };

    /// <summary>The record as JSON text; "null" for null.</summary>
    public static string ToJson(object? record, bool pretty = false)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, since disposing flushes its last
        // bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer, pretty ? Pretty : Compact))
            WriteValue(writer, record, record?.GetType() ?? typeof(object), 0);
        // GetBuffer returns the whole backing array, which may be longer than what was written,
        // hence the explicit length.
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>A new T read from the text; throws <see cref="FormatException"/> for text that is not JSON.</summary>
    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T))!;

    public static object? FromJson(string json, Type type)
    {
        using var doc = Parse(json);
        // A root of the wrong kind does not throw: with no existing value to keep, the result is
        // the type's default, null for a class and zeros for a struct.
        return ReadValue(doc.RootElement, type, null, 0);
    }

    /// <summary>Fills the fields of an existing object from the text; fields the text does not name keep their values.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        // The target should be a class instance. A struct is boxed on the way in, so only that
        // boxed copy would be filled and the caller's variable would stay as it was.
        ArgumentNullException.ThrowIfNull(target);
        using var doc = Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("JSON record: expected an object");
        FillFields(doc.RootElement, target, 0);
    }

    /// <summary>Like <see cref="FromJson{T}"/>, but logs bad text with its source and returns false.</summary>
    public static bool TryFromJson<T>(string json, string source, out T? record)
    {
        try
        {
            record = FromJson<T>(json);
            // Valid text can still give null, for example the literal null or an array where a
            // class is wanted; that returns false without a log line.
            return record != null;
        }
        catch (FormatException e)
        {
            Log.Warn($"### JSON: [{source}] {e.Message}");
            record = default;
            return false;
        }
    }

    static JsonDocument Parse(string json)
    {
        // Null text ends in the same FormatException as malformed text. LineNumber counts from
        // zero, so one is added for the message.
        try { return JsonDocument.Parse(json ?? "", new JsonDocumentOptions { AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new FormatException($"JSON record: malformed at line {(e.LineNumber ?? 0) + 1}: {e.Message}", e); }
    }

    static void WriteValue(Utf8JsonWriter w, object? value, Type declared, int depth)
    {
        // The runtime type picks the form, so a subclass held in a field of its base type is
        // written with its own fields too.
        if (value == null) { w.WriteNullValue(); return; }
        if (depth > MaxDepth) { w.WriteNullValue(); return; }
        switch (value)
        {
            case string s: w.WriteStringValue(s); return;
            case bool b: w.WriteBooleanValue(b); return;
            case float f: WriteFloat(w, f); return;
            // JSON has no number for NaN or the infinities, so they go out as strings, which
            // ReadNumber parses back for float and double.
            case double d: if (double.IsFinite(d)) w.WriteNumberValue(d); else w.WriteStringValue(d.ToString(CultureInfo.InvariantCulture)); return;
            case decimal m: w.WriteNumberValue(m); return;
            case Enum e: w.WriteNumberValue(Convert.ToInt64(e, CultureInfo.InvariantCulture)); return;
            // Kept apart from the other integers because Convert.ToInt64 overflows above
            // long.MaxValue.
            case ulong ul: w.WriteNumberValue(ul); return;
            // A char is written as its code, 'A' as 65, and ReadNumber turns it back.
            case char c: w.WriteNumberValue(c); return;
            case sbyte or byte or short or ushort or int or uint or long: w.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); return;
            case Vector2 v2: WriteFloats(w, "x", v2.X, "y", v2.Y); return;
            case Vector3 v3: WriteFloats(w, "x", v3.X, "y", v3.Y, "z", v3.Z); return;
            case Vector4 v4: WriteFloats(w, "x", v4.X, "y", v4.Y, "z", v4.Z, "w", v4.W); return;
            case Quaternion q: WriteFloats(w, "x", q.X, "y", q.Y, "z", q.Z, "w", q.W); return;
            case Color col: WriteFloats(w, "r", col.R, "g", col.G, "b", col.B, "a", col.A); return;
            case Color32 c32: WriteFloats(w, "r", c32.R, "g", c32.G, "b", c32.B, "a", c32.A); return;
            case RectF r: WriteFloats(w, "x", r.X, "y", r.Y, "width", r.Width, "height", r.Height); return;
            case EngineObject obj:
                w.WriteStartObject();
                w.WriteNumber("instanceID", obj.InstanceId);
                w.WriteEndObject();
                return;
            // Without this case a dictionary or delegate would fall through to the field walk
            // below. The null written here clears such a field when the text is read over an
            // existing object.
            case IDictionary or Delegate: w.WriteNullValue(); return;
            case IList list:
                w.WriteStartArray();
                var elementType = ElementType(value.GetType());
                foreach (var item in list) WriteValue(w, item, elementType, depth + 1);
                w.WriteEndArray();
                return;
        }
        w.WriteStartObject();
        foreach (var field in RecordPlan.For(value.GetType()).Fields)
        {
            w.WritePropertyName(field.Name);
            WriteValue(w, field.GetValue(value), field.FieldType, depth + 1);
        }
        w.WriteEndObject();
    }

    static void WriteFloat(Utf8JsonWriter w, float f)
    {
        if (float.IsFinite(f)) w.WriteNumberValue(f);
        else w.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    static void WriteFloats(Utf8JsonWriter w, string k0, float v0, string k1, float v1, string? k2 = null, float v2 = 0, string? k3 = null, float v3 = 0)
    {
        w.WriteStartObject();
        w.WritePropertyName(k0); WriteFloat(w, v0);
        w.WritePropertyName(k1); WriteFloat(w, v1);
        if (k2 != null) { w.WritePropertyName(k2); WriteFloat(w, v2); }
        if (k3 != null) { w.WritePropertyName(k3); WriteFloat(w, v3); }
        w.WriteEndObject();
    }

    static Type ElementType(Type listType) =>
        listType.IsArray ? listType.GetElementType()! : listType.IsGenericType ? listType.GetGenericArguments()[0] : typeof(object);

    static void FillFields(JsonElement e, object target, int depth)
    {
        var plan = RecordPlan.For(target.GetType());
        foreach (var member in e.EnumerateObject())
        {
            // The text drives the loop, so a field it lacks is never touched. If a name occurs
            // twice, the later member is read over the result of the earlier.
            if (!plan.TryGetField(member.Name, out var field)) continue;
            var current = field.GetValue(target);
            // Setting is needed even when a nested object was filled in place: for a struct field,
            // current is a boxed copy that must be stored back.
            if (TryRead(member.Value, field.FieldType, current, depth + 1, out var value)) field.SetValue(target, value);
        }
    }

    /// <summary>
    /// Used where no earlier value is kept. A bad list element becomes a default and holds its
    /// place: [1,"x",3] read as List&lt;int&gt; gives 1, 0, 3.
    /// </summary>
    static object? ReadValue(JsonElement e, Type type, object? existing, int depth) =>
        TryRead(e, type, existing, depth, out var value) ? value : Default(type);

    static object? Default(Type type) => type.IsValueType ? RuntimeHelpers.GetUninitializedObject(type) : null;

    // Values of the wrong kind keep what the field had, as a reader over an existing object should.
    static bool TryRead(JsonElement e, Type type, object? existing, int depth, out object? value)
    {
        value = null;
        if (depth > MaxDepth) return false;
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            if (e.ValueKind == JsonValueKind.Null) return true;
            type = underlying;
        }
        // Null is a real value for a reference type and clears the field; a plain value type
        // cannot hold it and keeps what it had.
        if (e.ValueKind == JsonValueKind.Null) return !type.IsValueType;

        if (type == typeof(string)) { value = e.ValueKind == JsonValueKind.String ? e.GetString() : null; return e.ValueKind == JsonValueKind.String; }
        if (type == typeof(bool)) { if (e.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false; value = e.GetBoolean(); return true; }
        if (type.IsEnum)
        {
            // The number is not checked against the enum's defined members, so an unknown one is
            // kept as it is.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out long n)) { value = Enum.ToObject(type, n); return true; }
            return e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), true, out value);
        }
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(e, type, out value);
        // An {"instanceID": n} object is refused here, so overwriting leaves an existing reference
        // alone, while a new record keeps what its constructor set.
        if (typeof(EngineObject).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type) || typeof(IDictionary).IsAssignableFrom(type)) return false;
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion) || type == typeof(Color) || type == typeof(Color32) || type == typeof(RectF))
            return ReadSmall(e, type, existing, out value);

        if (type.IsArray || type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // Lists and arrays are replaced, not merged: the elements are read into new objects,
            // and anyone holding the old list does not see the change.
            if (e.ValueKind != JsonValueKind.Array) return false;
            var elementType = ElementType(type);
            var items = new List<object?>(e.GetArrayLength());
            foreach (var item in e.EnumerateArray()) items.Add(ReadValue(item, elementType, null, depth + 1));
            if (type.IsArray)
            {
                var array = Array.CreateInstance(elementType, items.Count);
                for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
                value = array;
            }
            else
            {
                var list = (IList)Activator.CreateInstance(type, items.Count)!;
                foreach (var item in items) list.Add(item);
                value = list;
            }
            return true;
        }
        if (e.ValueKind != JsonValueKind.Object || type.IsAbstract || type.IsInterface || type == typeof(object)) return false;
        object instance;
        // An existing instance is filled in place, so other holders see the change. A new class
        // instance runs its parameterless constructor, even a private one, so fields the text
        // lacks keep their initial values; a struct starts from zeros.
        try { instance = existing ?? (type.IsValueType ? RuntimeHelpers.GetUninitializedObject(type) : Activator.CreateInstance(type, nonPublic: true)!); }
        catch (MissingMethodException) { return false; }
        // Depth is passed on unchanged because FillFields adds the step itself.
        FillFields(e, instance, depth);
        value = instance;
        return true;
    }

    static bool ReadNumber(JsonElement e, Type type, out object? value)
    {
        value = null;
        double d;
        // Only float and double accept strings. Long, ulong and decimal are read directly further
        // down, since a double holds whole numbers exactly only up to 2^53; the remaining types go
        // through a double.
        if (e.ValueKind == JsonValueKind.String && (type == typeof(float) || type == typeof(double))
            && double.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d)) { }
        else if (e.ValueKind != JsonValueKind.Number) return false;
        else if (type == typeof(long)) { if (!e.TryGetInt64(out long l)) return false; value = l; return true; }
        else if (type == typeof(ulong)) { if (!e.TryGetUInt64(out ulong ul)) return false; value = ul; return true; }
        else if (type == typeof(decimal)) { if (!e.TryGetDecimal(out decimal m)) return false; value = m; return true; }
        else d = e.GetDouble();
        try
        {
            // Convert has no path from double to char, so a char goes through int. A number out of
            // range, such as 300 for a byte, throws and is refused.
            value = type == typeof(float) ? (float)d : type == typeof(double) ? d
                : Convert.ChangeType(type == typeof(char) ? (object)(int)d : d, type, CultureInfo.InvariantCulture);
            // Convert rounds, so 2.5 would pass as 2 for an int; this refuses fractions while
            // letting 3.0 through.
            if (type != typeof(float) && type != typeof(double) && Math.Floor(d) != d) return false;
            return true;
        }
        catch (OverflowException) { return false; }
        catch (InvalidCastException) { return false; }
    }

    static bool ReadSmall(JsonElement e, Type type, object? existing, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Object) return false;
        bool colour = type == typeof(Color) || type == typeof(Color32);
        // Each component falls back on its own: {"y":5} read over (1,2,3) gives (1,5,3). For a
        // missing key p has kind Undefined, so both tests fail and the fallback is used.
        float Get(string key, float fallback) =>
            e.TryGetProperty(key, out var p) && p.ValueKind == JsonValueKind.Number ? (float)p.GetDouble()
            : p.ValueKind == JsonValueKind.String && float.TryParse(p.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) ? s : fallback;
        // With no existing value the fallbacks are zeros, except for a quaternion, which starts
        // from identity so that an empty object means no rotation.
        if (type == typeof(Vector2)) { var v = existing is Vector2 x ? x : default; value = new Vector2(Get("x", v.X), Get("y", v.Y)); }
        else if (type == typeof(Vector3)) { var v = existing is Vector3 x ? x : default; value = new Vector3(Get("x", v.X), Get("y", v.Y), Get("z", v.Z)); }
        else if (type == typeof(Vector4)) { var v = existing is Vector4 x ? x : default; value = new Vector4(Get("x", v.X), Get("y", v.Y), Get("z", v.Z), Get("w", v.W)); }
        else if (type == typeof(Quaternion)) { var v = existing is Quaternion x ? x : Quaternion.Identity; value = new Quaternion(Get("x", v.X), Get("y", v.Y), Get("z", v.Z), Get("w", v.W)); }
        else if (type == typeof(RectF)) { var v = existing is RectF x ? x : default; value = new RectF(Get("x", v.X), Get("y", v.Y), Get("width", v.Width), Get("height", v.Height)); }
        else if (type == typeof(Color)) { var v = existing is Color x ? x : default; value = new Color(Get("r", v.R), Get("g", v.G), Get("b", v.B), Get("a", v.A)); }
        else if (colour)
        {
            var v = existing is Color32 x ? x : default;
            // Clamps before the cast, which drops the fraction: 300 becomes 255, -5 becomes 0 and
            // 127.9 becomes 127.
            static byte B(float f) => (byte)Math.Clamp(f, 0, 255);
            value = new Color32(B(Get("r", v.R)), B(Get("g", v.G)), B(Get("b", v.B)), B(Get("a", v.A)));
        }
        return true;
    }
}
