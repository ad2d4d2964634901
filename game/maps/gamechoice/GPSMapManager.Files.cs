using System.Text;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Zeparo.Core;

namespace Zeparo.Custom;

// The map's folder: "GPSJson/mapData.json", the building pictures in "GPSTextures" and the background in
// "GPSBackgroundTexture", under the persistent data folder. The built-in data and pictures are written there
// when no readable file is stored or the stored one is older; the map is always built from the folder.
// The pictures are written before the data file, so a seeding cut short leaves no new data file whose
// pictures are missing: the next start finds the old (or no) file and seeds again.
public partial class GPSMapManager
{
    public const string JsonFolder = "GPSJson", TexturesFolder = "GPSTextures", BackgroundFolder = "GPSBackgroundTexture";
    public const string DataFileName = "mapData.json";

    string sharedJsonPath = "", sharedTexturesPath = "", sharedBgTexturePath = "";

    string DataFilePath => Path.Combine(sharedJsonPath, DataFileName);

    void PrepareFolders()
    {
        string root = AppFolders.PersistentDataPath;
        sharedJsonPath = Path.Combine(root, JsonFolder);
        sharedTexturesPath = Path.Combine(root, TexturesFolder);
        sharedBgTexturePath = Path.Combine(root, BackgroundFolder);
        try
        {
            // A folder that is a link out of the data root would take the seeding with it.
            WriteGuard.Check(sharedJsonPath);
            WriteGuard.Check(sharedTexturesPath);
            WriteGuard.Check(sharedBgTexturePath);
            Directory.CreateDirectory(sharedJsonPath);
            Directory.CreateDirectory(sharedTexturesPath);
            Directory.CreateDirectory(sharedBgTexturePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn(LogTag + $"[{root}] the map's folders cannot be made: {e.Message}");
            return;
        }
        // What a seeding cut short left behind.
        DurableFile.CleanStaleTemps(sharedJsonPath);
        DurableFile.CleanStaleTemps(sharedTexturesPath);
        DurableFile.CleanStaleTemps(sharedBgTexturePath);
        if (StoredVersion() is { } stored && stored >= gpsMapData.version) return;
        Seed();
    }

    // The stored file's version, or null when there is no file or it cannot be read (treated alike: seed).
    int? StoredVersion()
    {
        string path = DataFilePath;
        if (!File.Exists(path)) return null;
        try
        {
            var stored = new GPSMapData();
            JsonRecords.FromJsonOverwrite(File.ReadAllText(path, Encoding.UTF8), stored);
            return stored.version;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warn(LogTag + $"[{path}] unreadable ({e.Message}); writing the built-in map again");
            return null;
        }
    }

    void Seed()
    {
        try
        {
            WritePicture(sharedBgTexturePath, backgroundTexture);
            foreach (var texture in houseTextures) WritePicture(sharedTexturesPath, texture);
            DurableFile.WriteAtomic(DataFilePath, Encoding.UTF8.GetBytes(JsonRecords.ToJson(gpsMapData, pretty: true)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn(LogTag + $"[{sharedJsonPath}] the built-in map cannot be written: {e.Message}");
        }
    }

    // The fast encoder: the seeding runs while the child waits for the map to open.
    static void WritePicture(string folder, Texture2D? texture)
    {
        if (texture == null) return;
        if (!SharedGames.IsPlainName(texture.Name))
        {
            Log.Warn(LogTag + $"a built-in picture named \"{texture.Name}\" cannot be a file name; not written");
            return;
        }
        DurableFile.WriteAtomic(Path.Combine(folder, texture.Name + ".png"), ImageCodec.EncodePngFast(texture));
    }

    /// <summary>Reads "mapData.json" over the map data: members the file lacks keep their values, arrays it has are replaced whole.</summary>
    public void Load()
    {
        string path = DataFilePath;
        try
        {
            JsonRecords.FromJsonOverwrite(File.ReadAllText(path, Encoding.UTF8), gpsMapData);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warn(LogTag + $"[{path}] cannot be read ({e.Message}); the built-in map is shown");
        }
        gpsMapData.buildings ??= Array.Empty<GPSBuildingData>();
        gpsMapData.waypoints ??= Array.Empty<GPSWaypointData>();
        gpsMapData.mapTexture ??= "";
    }

    // A picture of the folder as a sprite of the whole picture, pivot at the centre; a missing, unreadable or
    // badly named one is logged and shown blank.
    static Sprite ReadPicture(string folder, string? name)
    {
        Texture2D? texture = null;
        string path = Path.Combine(folder, (name ?? "") + ".png");
        if (!SharedGames.IsPlainName(name))
            Log.Warn(LogTag + $"the picture name \"{name}\" is not a plain file name; shown blank");
        else
        {
            try
            {
                if (!ImageCodec.TryDecode(File.ReadAllBytes(path), out texture, out string error)) Log.Warn(LogTag + $"[{path}] {error}; shown blank");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn(LogTag + $"[{path}] cannot be read ({e.Message}); shown blank");
            }
        }
        texture ??= Blank();
        texture.Name = name ?? "";
        var sprite = Sprite.Create(texture, new RectF(0, 0, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f));
        sprite.Name = texture.Name;
        return sprite;
    }

    static Texture2D Blank()
    {
        const int Size = 64;
        var blank = new Texture2D(Size, Size);
        blank.PixelSpan.Fill(new Color32(255, 255, 255, 128));
        blank.Apply();
        return blank;
    }
}
