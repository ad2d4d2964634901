using System.Globalization;
using Engine;
using Engine.Host;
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
    /// A pause then saves over frames (<see cref="SaveOverFrames"/>).
    /// </summary>
    public void Save(object? sender)
    {
        var run = BeginSave();
        if (run != null) Advance(run, TimeSpan.MaxValue);
    }

    // The save the frames are held for, from its start to its hand-over.
    SaveRun? overFrames;
    bool overFramesBegun;

    /// <summary>
    /// The same save over the frames after this one, which hold still for it (<see cref="FrameHold"/>): first the
    /// <paramref name="before"/> steps (the pause's own), one a frame, then the save's parts, the rooms' trees a piece at a
    /// time, each frame doing what fits in its slice. Nothing of the game runs until the save is handed over,
    /// so the files are those one long frame would write. <paramref name="finished"/> hears of its end on the
    /// main thread, with the failure that ended it, if one did. A save or load asked for meanwhile finishes it
    /// first.
    /// </summary>
    internal void SaveOverFrames(IReadOnlyList<Action> before, Action<Exception?> finished)
    {
        FinishSaveOverFrames();
        int nextBefore = 0;
        bool begun = false;
        FrameHold.Begin(budget =>
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            bool progressed = false;
            bool TimeLeft() => !progressed || System.Diagnostics.Stopwatch.GetElapsedTime(start) < budget;
            bool done = true;
            Exception? failure = null;
            try
            {
                // The pause's steps draw pictures: one a frame.
                if (nextBefore < before.Count)
                {
                    before[nextBefore++]();
                    return false;
                }
                if (!begun)
                {
                    if (!TimeLeft()) return false;
                    begun = true;
                    overFrames = BeginSave();
                    progressed = true;
                }
                if (overFrames != null) done = Advance(overFrames, budget - System.Diagnostics.Stopwatch.GetElapsedTime(start), progressed);
            }
            catch (Exception e) { failure = e; }
            if (!done) return false;
            overFrames = null;
            overFramesBegun = false;
            finished(failure);
            return true;
        });
        overFramesBegun = true;
    }

    /// <summary>Writes the rest of a save begun over frames at once.</summary>
    internal void FinishSaveOverFrames()
    {
        if (overFramesBegun) FrameHold.Finish();
    }

    // A save begins once what the last one left is done; null when nothing is saved.
    SaveRun? BeginSave()
    {
        // Pictures and files a previous save still writes are whole before this one reads or packs again.
        FastSerializer.PictureExport.Flush();
        FinishPendingSave();
        var game = ZPGameManager.Instance;
        if (game == null || !game.enableSaving || SharedFolder == null || bundlePath.Length == 0) return null;
        // The handlers of this save are those subscribed now; one that leaves meanwhile is still called.
        return new SaveRun(SaveWrites.OffTheFrame, onBeforeSave?.GetInvocationList() ?? []);
    }

    // The before-save handlers as far as the budget lasts; then the interface hidden and the lock taken.
    void RunBeforeSave(SaveRun run, Func<bool> timeLeft)
    {
        beforeSave = true;
        try
        {
            while (run.NextHandler < run.BeforeSave.Length && timeLeft())
            {
                Raise((Action)run.BeforeSave[run.NextHandler++], nameof(onBeforeSave));
                run.Progressed = true;
            }
        }
        finally { beforeSave = false; }
        if (run.NextHandler < run.BeforeSave.Length) return;
        ShowInterfaceRoots(false);
        var game = ZPGameManager.Instance;
        run.Sharing = game != null && game.enableSharing && SharedFolder != null && sharingLock.TryTake(SharedFolder);
        // Without the lock a sibling may be writing the shared files right now: leave them all for the next save.
        run.SharedFiles = run.Sharing || game == null || !game.enableSharing;
        run.Stage = SaveStage.Characters;
    }

    // The rest in order: the characters' files, the list of shared objects, the rooms a piece at a time, the
    // resource table and the hand-over; true once handed over (or committed, at once). Each part starts only
    // while the budget lasts, but a call that has done nothing yet does one: the save always moves on.
    bool Advance(SaveRun run, TimeSpan budget, bool progressed = false) => Steps(run, () =>
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        run.Progressed = progressed;
        bool TimeLeft() => !run.Progressed || System.Diagnostics.Stopwatch.GetElapsedTime(start) < budget;
        while (TimeLeft())
        {
            switch (run.Stage)
            {
                case SaveStage.BeforeSave:
                    RunBeforeSave(run, TimeLeft);
                    continue;
                case SaveStage.Characters:
                    if (run.SharedFiles) RecoverPendingSaves();
                    PullOutCharactersFromMenu();
                    run.Clock.Restart();
                    Writes(run, () => { if (run.SharedFiles) SaveSharableObjects(run.Files, false, null); });
                    run.Stage = SaveStage.List;
                    break;
                case SaveStage.List:
                    Writes(run, () => WriteSharedObjectsList(run.Files));
                    run.Stage = SaveStage.Rooms;
                    break;
                case SaveStage.Rooms:
                    bool roomsDone = false;
                    Writes(run, () => roomsDone = WriteRooms(run, start, budget));
                    if (!roomsDone) return false;
                    run.Stage = SaveStage.End;
                    break;
                case SaveStage.End:
                    Writes(run, () => { if (run.Sharing) SaveResourceTable(run.Files); });
                    FinishSave(run);
                    return true;
            }
            run.Progressed = true;
        }
        return false;
    });

    // Runs a part of the save: a failure discards what it wrote (unless the commit has it) and passes on; the
    // lock and the in-play mark go when the save is over.
    bool Steps(SaveRun run, Func<bool> part)
    {
        bool over = false;
        try
        {
            over = part();
            return over;
        }
        catch
        {
            over = true;
            if (!run.HandedOver)
            {
                DiscardTemps(run.Files);
                lastSaveFailed = !File.Exists(JournalPath);
            }
            throw;
        }
        finally
        {
            if (over)
            {
                if (run.Sharing && !run.HandedOver) sharingLock.Release();
                // Whatever this save managed to write is what the siblings get: they need not wait any longer. Off
                // the frame that is once its commit is done (CompleteSave).
                if (!run.Later || !run.HandedOver) EndInPlay();
            }
        }
    }

    // On the save worker the temporaries' flushes start as they are written, beside the frames still writing.
    static void Writes(SaveRun run, Action writes)
    {
        if (run.Later) DurableFile.WithSyncLater(writes, SaveWrites.RunMode == SaveWrites.Mode.Worker ? run.Journal : null);
        else writes();
    }

    void FinishSave(SaveRun run)
    {
        if (run.Sharing) QueueRestoreDeletions(run.Journal);
        Raise(onAfterSave, nameof(onAfterSave));
        run.HandedOver = true;
        var written = run.Rooms;
        pendingRooms = written;
        if (!run.Later)
        {
            try { CommitSave(run.Files, run.Journal, run.Sharing, run.Clock, rethrow: true); }
            finally
            {
                if (CompleteSave() && written.Count > 0) PausedCover.Show();
            }
            return;
        }
        // The cover goes up now; the rooms behind it empty once the commit is done.
        if (written.Count > 0) PausedCover.Show();
        HandOver(run.Files, run.Journal, run.Sharing, run.Clock);
    }

    /// <summary>
    /// One save between its start and its hand-over: the temporaries written so far, the rooms they hold, and
    /// the room tree being written.
    /// </summary>
    enum SaveStage { BeforeSave, Characters, List, Rooms, End }

    sealed class SaveRun(bool later, Delegate[] beforeSave)
    {
        public SaveStage Stage;
        public readonly bool Later = later;
        public readonly Delegate[] BeforeSave = beforeSave;
        public int NextHandler;
        // Whether this save holds the shared folder's lock, and writes the shared files; known once the lock was tried.
        public bool Sharing, SharedFiles;
        public readonly SaveJournal Journal = new() { SyncTempsFirst = later };
        public readonly List<TempFileData> Files = new();
        public readonly List<ZPRoom> Rooms = new();
        public readonly System.Diagnostics.Stopwatch Clock = System.Diagnostics.Stopwatch.StartNew();
        public bool HandedOver;
        // Whether the slice now running has written anything yet.
        public bool Progressed;
        public int NextRoom;
        public ZPRoom? Room;
        public string Target = "";
        public Func<TimeSpan, bool>? Tree;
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
        FinishSaveOverFrames();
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

    // One file per room with saved content, each tree to memory first (the writer's many small writes cost far
    // more on a file stream), then to its temporary in one write; the content stays until the commit. True once
    // every room is written; false when the budget ran out first.
    bool WriteRooms(SaveRun run, long start, TimeSpan budget)
    {
        var rooms = ZPRoom.rooms;
        while (true)
        {
            if (run.Tree == null)
            {
                if (run.NextRoom >= rooms.Count) return true;
                var room = rooms[run.NextRoom++];
                if (!room.IsAlive() || !room.SaveHierarchy.IsAlive()) continue;
                string fileName = RoomFileName(room);
                if (!IsSafeFileName(fileName))
                {
                    Log.Error(LogTag + $"room \"{room.RoomTag?.RoomName}\" has no usable file name; not saved");
                    continue;
                }
                roomStream.SetLength(0);
                run.Room = room;
                run.Target = Path.Combine(bundlePath, fileName);
                run.Tree = RoomTrees.WriteInPieces(room.SaveHierarchy!, roomStream, false);
            }
            var left = budget - System.Diagnostics.Stopwatch.GetElapsedTime(start);
            if (left <= TimeSpan.Zero && run.Progressed) return false;
            run.Progressed = true;
            if (!run.Tree(left)) return false;
            run.Tree = null;
            try { run.Files.Add(new TempFileData(DurableFile.WriteTemp(run.Target, roomStream.GetBuffer().AsSpan(0, (int)roomStream.Length)), run.Target)); }
            finally { roomStream.SetLength(0); }
            run.Rooms.Add(run.Room!);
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
