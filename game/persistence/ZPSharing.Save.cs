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
    /// While the window plays, the frame writes the files into the system's cache and the flush to disk, the
    /// commit and the lock's release follow on the save worker; the rooms are emptied once that is done.
    /// </summary>
    public void Save(object? sender)
    {
        // Pictures and files a previous save still writes are whole before this one reads or packs again.
        FastSerializer.PictureExport.Flush();
        FinishPendingSave();
        var game = ZPGameManager.Instance;
        if (game == null || !game.enableSaving || SharedFolder == null || bundlePath.Length == 0) return;

        beforeSave = true;
        try { RaiseBeforeSave(); }
        finally { beforeSave = false; }
        ShowInterfaceRoots(false);

        bool sharing = game.enableSharing && sharingLock.TryTake(SharedFolder);
        // Without the lock a sibling may be writing the shared files right now: leave them all for the next save.
        bool sharedFiles = sharing || !game.enableSharing;
        bool later = SaveWrites.OffTheFrame;
        var journal = new SaveJournal { SyncTempsFirst = later };
        var written = new List<ZPRoom>();
        var list = new List<TempFileData>();
        bool handedOver = false;
        try
        {
            if (sharedFiles) RecoverPendingSaves();
            PullOutCharactersFromMenu();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            void WriteTemporaries()
            {
                if (sharedFiles) SaveSharableObjects(list, false, null);
                SaveGameState(list, written);
                if (sharing) SaveResourceTable(list);
            }
            if (later) DurableFile.WithSyncLater(WriteTemporaries);
            else WriteTemporaries();
            if (sharing) QueueRestoreDeletions(journal);
            Raise(onAfterSave, nameof(onAfterSave));
            handedOver = true;
            pendingRooms = written;
            if (!later)
            {
                try { CommitSave(list, journal, sharing, clock, rethrow: true); }
                finally
                {
                    if (CompleteSave() && written.Count > 0) PausedCover.Show();
                }
                return;
            }
            // The cover goes up now; the rooms behind it empty once the commit is done.
            if (written.Count > 0) PausedCover.Show();
            HandOver(list, journal, sharing, clock);
        }
        catch
        {
            if (!handedOver)
            {
                DiscardTemps(list);
                lastSaveFailed = !File.Exists(JournalPath);
            }
            throw;
        }
        finally
        {
            if (sharing && !handedOver) sharingLock.Release();
            // Whatever this save managed to write is what the siblings get: they need not wait any longer. Off
            // the frame that is once its commit is done (CompleteSave).
            if (!later || !handedOver) EndInPlay();
        }
    }

    enum CommitResult { None, Done, FailedBefore, FailedAfter }

    // Why the last commit on the save worker failed, for the pause's report; null when it did not.
    string? commitProblem;

    /// <summary>The last off-the-frame commit's failure, or null; asking clears it.</summary>
    internal string? TakeCommitProblem() => Interlocked.Exchange(ref commitProblem, null);

    // Set by the commit (on whichever thread ran it); read and cleared on the main thread.
    volatile CommitResult commitResult;

    // The rooms of the save whose commit has not been followed up on the main thread yet.
    List<ZPRoom>? pendingRooms;

    // The disk side of a save: flush, commit, renames, then the lock's release; nothing of the scene.
    void CommitSave(List<TempFileData> list, SaveJournal journal, bool sharing, System.Diagnostics.Stopwatch clock, bool rethrow)
    {
        var result = CommitResult.Done;
        try
        {
            CommitFiles(list, journal);
            Log.Info("Save: " + clock.Elapsed.TotalSeconds.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e)
        {
            // After the commit the journal finishes the save at the next start; before it nothing changed.
            result = File.Exists(JournalPath) ? CommitResult.FailedAfter : CommitResult.FailedBefore;
            if (rethrow) throw;
            Log.Error(LogTag + $"save not written: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            if (sharing) sharingLock.Release();
            commitResult = result;
        }
    }

    // Off the frame the commit goes to the save worker in steps, each a point where a kill leaves a whole save:
    // the temporaries reach the disk, the journal is written (the commit), the renames follow; last the lock
    // is let go and the main thread hears of it. A step that fails skips the rest but the last.
    void HandOver(List<TempFileData> list, SaveJournal journal, bool sharing, System.Diagnostics.Stopwatch clock)
    {
        foreach (var file in list) journal.AddMove(file.tempFile, file.targetFile);
        var result = CommitResult.Done;
        void Stage(string what, Action step) => SaveWrites.Run(what, () =>
        {
            if (result != CommitResult.Done || journal.IsEmpty) return;
            try { step(); }
            catch (Exception e)
            {
                if (File.Exists(JournalPath)) result = CommitResult.FailedAfter;
                else
                {
                    journal.Discard();
                    result = CommitResult.FailedBefore;
                }
                Log.Error(LogTag + $"save not written ({what}): {e.GetType().Name}: {e.Message}");
                Volatile.Write(ref commitProblem, e.Message);
            }
        });
        Stage("flush to disk", journal.SyncTemporaries);
        Stage("commit", () => journal.WriteJournal(JournalPath));
        Stage("renames", () => FinishRenames(journal));
        SaveWrites.Run("lock", () =>
        {
            if (sharing) sharingLock.Release();
            if (result == CommitResult.Done) Log.Info("Save: " + clock.Elapsed.TotalSeconds.ToString(CultureInfo.InvariantCulture));
            commitResult = result;
            Engine.Net.MainThreadQueue.Post(() => CompleteSave());
        });
    }

    // Renames that fail once are tried again through the journal, as the next start would.
    void FinishRenames(SaveJournal journal)
    {
        try { journal.ApplyAndDrop(JournalPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var shared = SharedFolder;
            if (shared == null || !SaveJournal.Recover(JournalPath, shared)) throw;
            Log.Warn(LogTag + $"save finished on a second try after: {e.Message}");
        }
    }

    /// <summary>Waits for the disk side of the last save and follows it up; before anything reads or writes saved state.</summary>
    internal void FinishPendingSave()
    {
        if (pendingRooms != null) SaveWrites.Flush();
        CompleteSave();
        SavedContentRemoval.Finish();
    }

    // On the main thread, once a commit has run: the rooms it wrote are emptied; when it failed before its
    // commit they keep their content, newer than their files, for the next load. True when the rooms were
    // emptied. Off the frame this runs frames after the save, maybe in another scene: the cover that hides the
    // empty rooms went up with the save itself.
    bool CompleteSave()
    {
        var written = pendingRooms;
        var result = commitResult;
        if (written == null || result == CommitResult.None) return false;
        pendingRooms = null;
        commitResult = CommitResult.None;
        if (SaveWrites.OffTheFrame) EndInPlay();
        if (result == CommitResult.FailedBefore)
        {
            lastSaveFailed = true;
            return false;
        }
        lastSaveFailed = false;
        if (result == CommitResult.FailedAfter) return false;
        takenFromRestore.Clear();
        for (int i = 0; i < written.Count; i++) RemoveSavedContent(written[i]);
        return true;
    }

    // One memory stream serves every room of a save.
    readonly MemoryStream roomStream = new();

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
            // The tree goes to memory first: the writer's many small writes cost far more on a file stream.
            roomStream.SetLength(0);
            try
            {
                RoomTrees.Write(room.SaveHierarchy!, roomStream, false);
                list.Add(new TempFileData(DurableFile.WriteTemp(target, roomStream.GetBuffer().AsSpan(0, (int)roomStream.Length)), target));
            }
            finally { roomStream.SetLength(0); }
            written.Add(room);
        }
    }

    static void RemoveSavedContent(ZPRoom room)
    {
        if (!room.IsAlive() || !room.SaveHierarchy.IsAlive()) return;
        var content = room.SaveHierarchy!;
        room.SaveHierarchy = null;
        // While the window plays the content goes over the next frames, behind the cover.
        if (SaveWrites.OffTheFrame)
        {
            SavedContentRemoval.Spread(room, content);
            return;
        }
        ParticleLooks.Remember(room, content);
        EngineObject.Destroy(content);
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
