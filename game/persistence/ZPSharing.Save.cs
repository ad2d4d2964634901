using System.Globalization;
using Engine;
using Engine.Scene;
using Engine.Time;

namespace Zeparo.Core;

public partial class ZPSharing
{
    /// <summary>
    /// Writes the game's state on a pause. Every file is written beside its target under a temporary name
    /// and flushed; one journal write then commits the lot, and the renames follow. A kill before the commit
    /// keeps the previous save whole, a kill after it is finished by the next start; a failure before it
    /// leaves the previous files as they were and no temporary file. The rooms' content is removed from the
    /// scene only once the save is committed. When sharing is on but the lock stays with a sibling past its
    /// bound, only this game's own folder is written: no shared object file, no file of another game.
    /// </summary>
    public void Save(object? sender)
    {
        // Pictures a previous save still writes are whole before this one reads or packs again.
        FastSerializer.PictureExport.Flush();
        // Pictures a previous save still writes are whole before this one reads or packs again.
        FastSerializer.PictureExport.Flush();
        var game = ZPGameManager.Instance;
        if (game == null || !game.enableSaving || SharedFolder == null || bundlePath.Length == 0) return;

        beforeSave = true;
        try { RaiseBeforeSave(); }
        finally { beforeSave = false; }
        ShowInterfaceRoots(false);

        bool sharing = game.enableSharing && sharingLock.TryTake(SharedFolder);
        // Without the lock a sibling may be writing the shared files right now: leave them all for the next save.
        bool sharedFiles = sharing || !game.enableSharing;
        var journal = new SaveJournal();
        var written = new List<ZPRoom>();
        var list = new List<TempFileData>();
        bool committing = false;
        try
        {
            if (sharedFiles) RecoverPendingSaves();
            PullOutCharactersFromMenu();
            float start = GameTime.RealSecondsSinceStartup;
            if (sharedFiles) SaveSharableObjects(list, false, null);
            SaveGameState(list, written);
            if (sharing)
            {
                SaveResourceTable(list);
                QueueRestoreDeletions(journal);
            }
            Raise(onAfterSave, nameof(onAfterSave));
            committing = true;
            CommitFiles(list, journal);
            if (sharing) takenFromRestore.Clear();
            for (int i = 0; i < written.Count; i++) RemoveSavedContent(written[i]);
            if (written.Count > 0) PausedCover.Show();
            lastSaveFailed = false;
            Log.Info("Save: " + (GameTime.RealSecondsSinceStartup - start).ToString(CultureInfo.InvariantCulture));
        }
        catch
        {
            if (!committing) DiscardTemps(list);
            lastSaveFailed = !File.Exists(JournalPath);
            throw;
        }
        finally
        {
            if (sharing) sharingLock.Release();
            // Whatever this save managed to write is what the siblings get: they need not wait any longer.
            EndInPlay();
        }
    }

    /// <summary>Writes the list of shared objects and one file per room with saved content; the content stays until the commit.</summary>
    void SaveGameState(List<TempFileData> list, List<ZPRoom> written)
    {
        WriteSharedObjectsList(list);
        var rooms = ZPRoom.rooms;
        for (int i = 0; i < rooms.Count; i++)
        {
            var room = rooms[i];
            if (!room.IsAlive() || !room.SaveHierarchy.IsAlive()) continue;
            string fileName = RoomFileName(room);
            if (!IsSafeFileName(fileName))
            {
                Log.Error(LogTag + $"room \"{room.RoomTag?.RoomName}\" has no usable file name; not saved");
                continue;
            }
            string target = Path.Combine(bundlePath, fileName);
            var stream = DurableFile.CreateTemp(target, out string temp);
            list.Add(new TempFileData(temp, target));
            try
            {
                RoomTrees.Write(room.SaveHierarchy!, stream, false);
                DurableFile.Faults?.At(FileStep.Write, temp);
            }
            catch
            {
                stream.Dispose();
                throw;
            }
            DurableFile.Finish(stream);
            written.Add(room);
        }
    }

    static void RemoveSavedContent(ZPRoom room)
    {
        if (!room.IsAlive() || !room.SaveHierarchy.IsAlive()) return;
        ParticleLooks.Remember(room, room.SaveHierarchy!);
        EngineObject.Destroy(room.SaveHierarchy);
        room.SaveHierarchy = null;
    }

    // The restore files that the last load took back; deleting them commits with the save, so a sibling's
    // file that arrived after the load stays for the next one.
    void QueueRestoreDeletions(SaveJournal journal)
    {
        foreach (var path in takenFromRestore) journal.AddDelete(path);
    }

    /// <summary>Writes the resource table through a temporary file, so it commits with the rest; nothing without a table.</summary>
    static void SaveResourceTable(List<TempFileData> list)
    {
        var bytes = SharedResources.TableBytes(out string target);
        if (bytes == null) return;
        list.Add(new TempFileData(DurableFile.WriteTemp(target, bytes), target));
    }
}
