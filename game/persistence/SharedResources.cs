using FastSerializer;

namespace Zeparo.Core;

// The sharing service's calls into the resource table and the picture and sound exporters.
internal static class SharedResources
{
    public static void PointAt(string sharedFolder)
    {
        if (ResourcesContainer.Instance is { } table) table.FilePath = sharedFolder;
    }

    public static void SetExportPaths(string texturesFolder, string soundsFolder)
    {
        if (SpriteSerializer.Instance is { } sprites) sprites.ExportPath = texturesFolder;
        if (SoundClipSerializer.Instance is { } sounds) sounds.ExportPath = soundsFolder;
    }

    public static void LoadTable() => ResourcesContainer.Instance?.Load();

    /// <summary>The table's bytes for "RES.json" with what siblings added since the load taken in; null when the scene has no table. Under the lock.</summary>
    public static byte[]? TableBytes(out string path)
    {
        path = "";
        var table = ResourcesContainer.Instance;
        if (table == null || table.FilePath.Length == 0) return null;
        path = Path.Combine(table.FilePath, ResourcesContainer.FILE_NAME);
        table.MergeFromDisk();
        table.externalReferences.SaveDictionary();
        return table.externalReferences.ToJson(table.FilePath);
    }
}
