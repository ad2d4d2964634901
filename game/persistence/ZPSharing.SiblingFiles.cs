using Engine;

namespace Zeparo.Core;

// Edits of the other games' object and meta files. A pair is rewritten only as a pair: both files are
// written under temporary names and committed through this game's save journal, together with whatever
// else the same pass commits, so a kill leaves every pair whole (old or new) and a sibling that finds the
// journal of a dead game finishes it before it reads anything.
public partial class ZPSharing
{
    /// <summary>Every meta file of "SharedContent" (this game's only with <paramref name="includeOwn"/>) with its usable records in file order.</summary>
    public Dictionary<string, List<BinaryData>> GetSharablesMetaData(bool includeOwn) => GetSharablesMetaData(includeOwn, null);

    Dictionary<string, List<BinaryData>> GetSharablesMetaData(bool includeOwn, HashSet<string>? damaged)
    {
        var result = new Dictionary<string, List<BinaryData>>(StringComparer.Ordinal);
        foreach (var meta in SharedGames.MetaFiles(sharedContentPath, GameName, includeOwn))
        {
            List<BinaryData> records;
            bool bad;
            try { records = SharedObjectFiles.ReadMeta(meta, out bad); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(LogTag + $"[{meta}] unreadable, skipped: {e.Message}");
                damaged?.Add(meta);
                continue;
            }
            if (bad) damaged?.Add(meta);
            result[meta] = records;
        }
        return result;
    }

    /// <summary>
    /// Removes the records that <paramref name="predicate"/> picks from the object and meta files, rewriting each
    /// changed pair with the kept records packed from offset 0, all pairs in one commit. A damaged pair is left as it is.
    /// </summary>
    public void DeleteItemsFromSharable(Func<ZPShareItem.ShareInformation, bool> predicate, bool includeOwn)
    {
        FinishPendingSave();
        var files = new List<TempFileData>();
        StageRemovals(predicate, includeOwn, files);
        CommitFiles(files);
    }

    /// <summary>Adds to <paramref name="list"/> the temporary object and meta file of every pair that loses a record.</summary>
    void StageRemovals(Func<ZPShareItem.ShareInformation, bool> predicate, bool includeOwn, List<TempFileData> list)
    {
        var damaged = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (meta, records) in GetSharablesMetaData(includeOwn, damaged))
        {
            if (records.RemoveAll(r => predicate(r.infos)) == 0) continue;
            if (damaged.Contains(meta))
            {
                Log.Error(LogTag + $"[{meta}] damaged, its records are not removed");
                continue;
            }
            if (!TryPack(meta, records, out var objects, out var metaBytes)) continue;
            // Writing can fail for want of space; that fails the whole pass, which then leaves no temporary behind.
            string objectsPath = SharedGames.ObjectFileOf(meta);
            list.Add(new TempFileData(DurableFile.WriteTemp(objectsPath, objects.GetBuffer().AsSpan(0, (int)objects.Length)), objectsPath));
            list.Add(new TempFileData(DurableFile.WriteTemp(meta, metaBytes.GetBuffer().AsSpan(0, (int)metaBytes.Length)), meta));
        }
    }

    // Both files of a pair built in memory from the kept records; false (logged) when the object file cannot give them.
    static bool TryPack(string meta, List<BinaryData> kept, out MemoryStream objects, out MemoryStream metaBytes)
    {
        objects = new MemoryStream();
        metaBytes = new MemoryStream();
        using var metaWriter = new BinaryWriter(metaBytes, System.Text.Encoding.UTF8, leaveOpen: true);
        if (kept.Count > 0)
        {
            string objectsPath = SharedGames.ObjectFileOf(meta);
            try
            {
                using var source = new FileStream(objectsPath, FileMode.Open, FileAccess.Read, FileShare.Read);
                foreach (var record in kept)
                {
                    if (!SharedObjectFiles.TryReadRecord(source, record.position, out byte[] tree, out string problem))
                    {
                        Log.Error(LogTag + $"[{meta}] not rewritten: {problem}");
                        return false;
                    }
                    SharedObjectFiles.Append(objects, metaWriter, tree, record.infos);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(LogTag + $"[{meta}] not rewritten: {e.Message}");
                return false;
            }
        }
        metaWriter.Flush();
        return true;
    }

    /// <summary>
    /// Commits temporary files all at once through the journal. A failure before the commit removes every
    /// temporary and is passed on; one after it (the commit holds) finishes the renames once more at once, and
    /// only when that fails too is it passed on, the journal left for the next start.
    /// </summary>
    void CommitFiles(List<TempFileData> files, SaveJournal? journal = null)
    {
        // One journal at a time: a save still committing on the worker finishes first.
        if (SaveWrites.OffTheFrame) FinishPendingSave();
        journal ??= new SaveJournal();
        foreach (var file in files) journal.AddMove(file.tempFile, file.targetFile);
        try { journal.Commit(JournalPath); }
        catch when (!File.Exists(JournalPath))
        {
            journal.Discard();
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var shared = SharedFolder;
            if (shared == null || !SaveJournal.Recover(JournalPath, shared, setAsideWhenStuck: false)) throw;
            Log.Warn(LogTag + $"save finished on a second try after: {e.Message}");
        }
    }

    static void DiscardTemps(List<TempFileData> files)
    {
        foreach (var file in files) DurableFile.TryDelete(file.tempFile);
    }

    /// <summary>Finishes the saves of this game and of dead sibling games that were committed but cut short; before any read.</summary>
    void RecoverPendingSaves()
    {
        var shared = SharedFolder;
        if (shared == null || bundlePath.Length == 0) return;
        SaveJournal.Recover(JournalPath, shared);
        foreach (var folder in GetOtherGamesPath(false))
            SaveJournal.RecoverIfWriterGone(Path.Combine(folder, SaveJournal.FileName), shared);
    }
}
