using System.Buffers.Binary;
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace FastSerializer;

public partial class SpriteSerializer
{
    ZPSharing? _sharing;

    /// <summary>
    /// Writes the picture as "&lt;name&gt;&lt;hash&gt;.png" with its 12-byte ".settings" (pivot x / width, pivot y / height,
    /// pixels per unit) into the export folder and lists it in the external table. Failures are logged.
    /// </summary>
    public void ExportSprite(Sprite sprite, uint hash)
    {
        if (exportPath.Length == 0 || !sprite.IsAlive() || !sprite.Texture.IsAlive()) return;
        string path = Path.Combine(exportPath, sprite.Name + hash.ToString(CultureInfo.InvariantCulture) + ".png");
        // Exported by an earlier save and still there: encoding it again would only cost the save time.
        if (ResourcesContainer.Instance?.externalReferences.GetResource(hash) is { } listed
            && File.Exists(listed.path + ".settings")) return;
        if (!exportsUnderWay.Add(path)) return;
        var texture = sprite.Texture;
        byte[] settings = new byte[12];
        BinaryPrimitives.WriteSingleLittleEndian(settings, sprite.Pivot.X / texture.Width);
        BinaryPrimitives.WriteSingleLittleEndian(settings.AsSpan(4), sprite.Pivot.Y / texture.Height);
        BinaryPrimitives.WriteSingleLittleEndian(settings.AsSpan(8), sprite.PixelsPerUnit);
        var table = ResourcesContainer.Instance?.externalReferences;
        if (!PictureExport.OffTheFrame)
        {
            WriteExported(path, texture, settings, table, hash);
            return;
        }
        // Off the frame: the table written by this save names the file that the worker is writing. The worker
        // reads the picture's own pixels: pictures of the content are not written to once loaded.
        table?.AddResourceToExternalTable(path, hash);
        PictureExport.Run(path, () => WriteExported(path, texture, settings, null, hash));
    }

    // Pictures being written in this save (or by workers since it): each goes out once.
    readonly HashSet<string> exportsUnderWay = new();

    static void WriteExported(string path, Texture2D texture, byte[] settings, ResourcesContainer.ExternalResourcesList? table, uint hash)
    {
        byte[] png = PictureExport.Encode(texture);
        if (png.Length == 0) return;
        try
        {
            // Whole files only: a sibling reading while this game writes sees the old picture or the new.
            DurableFile.WriteAtomic(path, png);
            DurableFile.WriteAtomic(path + ".settings", settings);
            table?.AddResourceToExternalTable(path, hash);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error(LogTag + $"[{path}] {e.Message}");
        }
    }

    /// <summary>
    /// After a save: packs the pictures listed during it into this game's atlases and writes "AtlasData.json".
    /// Runs only while the save holds the shared folder's lock; without it the list is dropped (the next save lists again).
    /// </summary>
    public void AfterSave()
    {
        if (manager == null || manager.ExportCount == 0) return;
        var shared = ZPGameManager.SharedFolder;
        if (shared == null || _sharing == null || !_sharing.SharingLock.IsHeld)
        {
            Log.Info(LogTag + "shared folder not locked; atlases not packed");
            manager.DropExportList();
            return;
        }
        manager.Owner = CurrentOwner();
        string tablePath = Path.Combine(shared, AtlasTable.FILE_NAME);
        if (!PictureExport.OffTheFrame)
        {
            manager.SaveMerged(tablePath);
            return;
        }
        // Off the frame the worker packs under a lock of its own, taken once this save has let go of the
        // shared folder: siblings merge the table under that lock too. Nothing on the main thread touches
        // the atlases until the work is done (saves and loads wait for it first).
        var packing = manager;
        PictureExport.Run(tablePath, () =>
        {
            var own = new SharingLock();
            if (!own.TryTake(shared))
            {
                packing.DropExportList();
                return;
            }
            try
            {
                if (packing.SaveMerged(tablePath)) AtlasTablePrefetch.Start(tablePath, packing.Owner);
            }
            finally { own.Release(); }
        });
    }

    /// <summary>Reloads the atlas table from "AtlasData.json" in the shared folder and empties the cache.</summary>
    public void LoadEntrys()
    {
        var shared = ZPGameManager.SharedFolder;
        LoadEntrys(shared == null ? null : Path.Combine(shared, AtlasTable.FILE_NAME));
    }

    internal void LoadEntrys(string? tablePath)
    {
        var owner = CurrentOwner();
        exportsUnderWay.Clear();
        manager ??= new AtlassManager();
        if (tablePath != null && (AtlasTablePrefetch.Take(tablePath, owner) ?? AtlasTable.TryRead(tablePath, owner)) is { } read) manager = read;
        // While the window plays, the next save finds the table read ahead unless a game packs before it.
        if (tablePath != null && PictureExport.OffTheFrame) AtlasTablePrefetch.Start(tablePath, owner);
        manager.Owner = owner;
        manager.Initialize();
        Atlass.ClearReferences();
        cached.Clear();
    }

    /// <summary>Follows the sharing service's save and load; a handler made again detaches the one before.</summary>
    internal void AttachTo(ZPSharing sharing)
    {
        if (ReferenceEquals(_sharing, sharing)) return;
        Detach();
        _sharing = sharing;
        sharing.onAfterSave += AfterSave;
        sharing.onBeforeSave += LoadEntrys;
        sharing.onBeforeLoad += LoadEntrys;
        sharing.onAfterLoad += ClearCache;
    }

    void Detach()
    {
        if (_sharing == null) return;
        _sharing.onAfterSave -= AfterSave;
        _sharing.onBeforeSave -= LoadEntrys;
        _sharing.onBeforeLoad -= LoadEntrys;
        _sharing.onAfterLoad -= ClearCache;
        _sharing = null;
    }

    AtlasOwner CurrentOwner()
    {
        var game = ZPGameManager.Instance;
        return game != null ? new AtlasOwner(game.GameHash, game.GameName, exportPath) : AtlasOwner.Default(exportPath);
    }
}
