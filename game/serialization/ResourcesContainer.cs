using System.Text.Json;
using Engine;
using Engine.Host;
using Engine.Scene;

namespace FastSerializer;

/// <summary>
/// The scene's two asset tables: <see cref="localReferences"/>, the assets this game ships under their fixed hashes
/// (supplied by the scene), and <see cref="externalReferences"/>, the pictures and sounds that the sibling games
/// exported into the shared folder, kept in "RES.json" there. One per scene; not saved with rooms.
/// </summary>
public partial class ResourcesContainer : Component
{
    public const string FILE_NAME = "RES.json";

    static ResourcesContainer? instance;

    static ResourcesContainer() => EngineRuntime.OnReset(static () => instance = null);

    string filePath = "";

    [NonSerialized] public ExternalResourcesList externalReferences = new();
    public LocalResourcesList localReferences = new();

    /// <summary>The component in use: the one set, else the first found in the loaded scenes (then remembered).</summary>
    public static ResourcesContainer? Instance
    {
        get
        {
            if (!instance.IsAlive()) instance = SceneObject.FindObjectOfType<ResourcesContainer>(includeInactive: true);
            return instance;
        }
        set => instance = value;
    }

    /// <summary>The folder of "RES.json" (the shared folder); exported files are trusted only below its export folders.</summary>
    public string FilePath
    {
        get => filePath;
        set => filePath = value ?? "";
    }

    protected internal override void Awake()
    {
        instance = this;
        localReferences.ListToDictionary();
    }

    /// <summary>
    /// Writes the external table to "RES.json" in <see cref="FilePath"/>, whole, after taking in what siblings added
    /// since it was read. Call it holding the shared folder's lock. A failure is logged, never thrown.
    /// </summary>
    public void Save()
    {
        string path = Path.Combine(filePath, FILE_NAME);
        try
        {
            // The shared folder is made at set-up; a table pointed elsewhere is not given a new folder.
            if (!Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path))))
                throw new DirectoryNotFoundException($"no folder for {FILE_NAME}");
            MergeFromDisk();
            externalReferences.SaveDictionary();
            Zeparo.Core.DurableFile.WriteAtomic(path, externalReferences.ToJson(filePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"### RESOURCES: [{path}] {e.Message}");
        }
    }

    /// <summary>
    /// Reads the external table from "RES.json": no file gives an empty table, an empty file keeps the current one,
    /// an unreadable or malformed file is logged and keeps the current one.
    /// </summary>
    public void Load()
    {
        string path = Path.Combine(filePath, FILE_NAME);
        try
        {
            if (!File.Exists(path))
            {
                externalReferences = new ExternalResourcesList();
                return;
            }
            byte[] bytes = File.ReadAllBytes(path);
            if (IsBlank(bytes)) return;
            var table = ExternalResourcesList.FromJson(bytes, path, ExportFolders());
            table.GenerateDictionary();
            externalReferences = table;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error($"### RESOURCES: [{path}] {e.Message}");
        }
    }

    /// <summary>
    /// Adds the entries of "RES.json" that this table lacks and whose files exist: a sibling may have exported
    /// since this game read the file. A file that cannot be read adds nothing (logged).
    /// </summary>
    internal void MergeFromDisk()
    {
        string path = Path.Combine(filePath, FILE_NAME);
        try
        {
            if (!File.Exists(path)) return;
            byte[] bytes = File.ReadAllBytes(path);
            if (IsBlank(bytes)) return;
            externalReferences.TakeIn(ExternalResourcesList.FromJson(bytes, path, ExportFolders()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error($"### RESOURCES: [{path}] {e.Message}");
        }
    }

    /// <summary>The folders a listed file must lie in: the picture and sound export folders of the shared folder.</summary>
    internal string[] ExportFolders() =>
        [Path.GetFullPath(Path.Combine(filePath, "SharedTextures")), Path.GetFullPath(Path.Combine(filePath, "SharedSounds"))];

    static bool IsBlank(byte[] bytes)
    {
        foreach (byte b in bytes)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n' or 0xEF or 0xBB or 0xBF)) return false;
        return true;
    }
}
