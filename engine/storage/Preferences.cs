/*
 * Holds every stored preference in one static dictionary, which EnsureLoaded fills from the file
 * the first time a key is read, set, tested or deleted, or Save is called. Setting or deleting
 * changes only memory and raises the _dirty flag. Save turns the whole dictionary into JSON in a
 * memory buffer and hands it to AtomicFile, and SaveIfChanged does so only when the flag is up.
 * Forget, registered as a reset hook, drops the memory copy, unsaved changes included.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Host;

namespace Engine.Storage;

/// <summary>
/// Stored preferences: ints, floats and strings by key, kept in "preferences.json" in the app's folder.
/// Read on first use; written by <see cref="Save"/> (and when the app quits) atomically, so a crash never
/// leaves a half file. An unreadable file is logged and read as empty. Main thread.
/// </summary>
public static class Preferences
{
    enum Kind { Int, Float, String }
    /// <summary>
    /// Only the slot named by Kind carries data; the others stay 0 or null. The number slots are
    /// wider than the public int and float, so the getters cast back.
    /// </summary>
    readonly record struct Value(Kind Kind, long Int, double Float, string? Text);

    const string FileName = "preferences.json";
    static readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    static bool _loaded, _dirty;

    /// <summary>
    /// Runs before the first use of the class's static members, so the hook is in place before
    /// anything is loaded.
    /// </summary>
    static Preferences() => EngineRuntime.OnReset(Forget);

    /// <summary>The file the preferences live in.</summary>
    public static string FilePath => Path.Combine(AppFolders.AppPath, FileName);

    /// <summary>
    /// A key stored as another kind counts as missing and is not converted: after SetInt("a", 3),
    /// GetFloat("a", 1f) returns 1.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, Kind.Int, out var v) ? (int)v.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, Kind.Float, out var v) ? (float)v.Float : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, Kind.String, out var v) ? v.Text! : defaultValue;

    public static void SetInt(string key, int value) => Set(key, new Value(Kind.Int, value, 0, null));
    public static void SetFloat(string key, float value) => Set(key, new Value(Kind.Float, 0, value, null));
    /// <summary>
    /// Null is stored as "", which lets GetString return Text without a null check.
    /// </summary>
    public static void SetString(string key, string value) => Set(key, new Value(Kind.String, 0, 0, value ?? ""));

    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return _values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        if (_values.Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        EnsureLoaded();
        _values.Clear();
        _dirty = true;
    }

    /// <summary>Writes the preferences to their file now; false (logged) when it could not.</summary>
    public static bool Save()
    {
        // Without this, a Save before any read would replace the stored file with an empty object.
        EnsureLoaded();
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, because disposal flushes its last
        // bytes into the stream.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                // Each key holds an object whose one property names the kind, as in "volume":
                // {"float": 0.5}, so that 3 and 3f stay distinct when read back.
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case Kind.Int: writer.WriteNumber("int", value.Int); break;
                    case Kind.Float:
                        // JSON numbers cannot express NaN or infinity, so those go out as strings
                        // that TryRead parses again. The cast to float keeps the text short: 0.1,
                        // not 0.10000000149011612.
                        if (double.IsFinite(value.Float)) writer.WriteNumber("float", (float)value.Float);
                        else writer.WriteString("float", ((float)value.Float).ToString(CultureInfo.InvariantCulture));
                        break;
                    default: writer.WriteString("string", value.Text); break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        // GetBuffer returns the whole backing array, which can be longer than what was written,
        // hence the slice.
        bool ok = AtomicFile.TryWrite(FilePath, buffer.GetBuffer().AsSpan(0, (int)buffer.Length), "PREFS");
        // After a failed write the flag stays up, so SaveIfChanged tries again.
        if (ok) _dirty = false;
        return ok;
    }

    /// <summary>Saves when something changed since the last save; the app calls it when quitting.</summary>
    public static void SaveIfChanged()
    {
        if (_dirty) Save();
    }

    static bool TryGet(string key, Kind kind, out Value value)
    {
        EnsureLoaded();
        return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    static void Set(string key, Value value)
    {
        EnsureLoaded();
        _values[key] = value;
        _dirty = true;
    }

    static void EnsureLoaded()
    {
        if (_loaded) return;
        // Set before reading, so a missing or unreadable file is not tried again on each call.
        // Loading leaves _dirty alone: an unreadable file is not overwritten by SaveIfChanged
        // until a preference changes.
        _loaded = true;
        _values.Clear();
        string path = FilePath;
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            // A bad entry costs only itself. When a name occurs twice, the last readable one wins.
            foreach (var entry in doc.RootElement.EnumerateObject())
                if (!TryRead(entry.Value, out var value)) Log.Warn($"### PREFS: [{path}] key \"{entry.Name}\" unreadable; dropped");
                else _values[entry.Name] = value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            Log.Warn($"### PREFS: [{path}] unreadable, starting empty: {e.Message}");
        }
    }

    static bool TryRead(JsonElement e, out Value value)
    {
        value = default;
        // TryGetProperty throws on anything but an object, so other values are turned away first.
        if (e.ValueKind != JsonValueKind.Object) return false;
        // Kinds are tried in the order int, float, string. A fractional "int" such as 1.5 fails
        // here and falls through to the others.
        if (e.TryGetProperty("int", out var i) && i.TryGetInt64(out long n)) { value = new Value(Kind.Int, n, 0, null); return true; }
        if (e.TryGetProperty("float", out var f))
        {
            if (f.ValueKind == JsonValueKind.Number) { value = new Value(Kind.Float, 0, f.GetDouble(), null); return true; }
            if (f.ValueKind == JsonValueKind.String && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float special))
            { value = new Value(Kind.Float, 0, special, null); return true; }
        }
        if (e.TryGetProperty("string", out var s) && s.ValueKind == JsonValueKind.String) { value = new Value(Kind.String, 0, 0, s.GetString()); return true; }
        return false;
    }

    // A reset is a restart: the next read comes from the file again.
    static void Forget()
    {
        _values.Clear();
        _loaded = false;
        _dirty = false;
    }
}
