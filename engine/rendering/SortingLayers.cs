namespace Engine.Rendering;

/// <summary>
/// The project's table of sorting layers, drawn in table order (later layers in front). Renderers name
/// their layer; a name not in the table falls back to "Default" with one warning per name.
/// </summary>
public static class SortingLayers
{
    readonly record struct Entry(int Id, string Name);

    static readonly List<Entry> _layers = new();
    static readonly HashSet<string> _warned = new();
    static int _nextId;

    static SortingLayers() => ResetToDefaults();

    public static void ResetToDefaults()
    {
        _layers.Clear();
        _warned.Clear();
        _layers.Add(new Entry(0, "Default"));
        _nextId = 1;
    }

    /// <summary>Replaces the table with "Default" and then the names in back-to-front order; "Default" may appear among them to place it.</summary>
    public static void Define(IEnumerable<string> backToFront)
    {
        var names = new List<string>(backToFront);
        _layers.Clear();
        _warned.Clear();
        _nextId = 1;
        if (!names.Contains("Default")) names.Insert(0, "Default");
        foreach (var name in names)
        {
            if (string.IsNullOrEmpty(name) || IndexOf(name) >= 0) continue;
            _layers.Add(new Entry(name == "Default" ? 0 : _nextId++, name));
        }
    }

    /// <summary>
    /// Reads the table from a JSON file holding an array of layer names, back to front. A missing or
    /// unreadable file is logged and leaves the table as it was; false then.
    /// </summary>
    public static bool TryLoad(string path)
    {
        try
        {
            var names = System.Text.Json.JsonSerializer.Deserialize<string[]>(File.ReadAllText(path));
            if (names == null) throw new System.Text.Json.JsonException("not an array of names");
            Define(names);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or NotSupportedException)
        {
            Log.Warn($"### SORTING: [{path}] unreadable sorting layer table, keeping the current one: {e.Message}");
            return false;
        }
    }

    /// <summary>Adds a layer in front of all others; returns its id (the existing one when the name is known).</summary>
    public static int Add(string name)
    {
        int index = IndexOf(name);
        if (index >= 0) return _layers[index].Id;
        int id = _nextId++;
        _layers.Add(new Entry(id, name));
        return id;
    }

    public static int Count => _layers.Count;
    public static string NameAt(int index) => _layers[index].Name;

    public static bool Exists(string name) => IndexOf(name) >= 0;

    /// <summary>Id of a layer name; the "Default" id (0) for unknown names.</summary>
    public static int NameToId(string? name)
    {
        int index = IndexOf(name);
        if (index >= 0) return _layers[index].Id;
        if (name != null && _warned.Add(name)) Log.Warn($"### SORTING: no sorting layer \"{name}\", using Default");
        return 0;
    }

    public static string IdToName(int id)
    {
        foreach (var layer in _layers)
            if (layer.Id == id) return layer.Name;
        return "Default";
    }

    /// <summary>Drawing rank of a layer: its place in the table. Unknown ids rank as Default.</summary>
    public static int GetLayerValueFromId(int id)
    {
        for (int i = 0; i < _layers.Count; i++)
            if (_layers[i].Id == id) return i;
        return GetLayerValueFromId(0);
    }

    public static int GetLayerValueFromName(string name) => GetLayerValueFromId(NameToId(name));

    static int IndexOf(string? name)
    {
        if (name == null) return -1;
        for (int i = 0; i < _layers.Count; i++)
            if (_layers[i].Name == name) return i;
        return -1;
    }
}
