using System.Diagnostics;
using Engine;
using Engine.Host;
using Engine.Storage;

namespace Zeparo.Core;

// Writes files so that a kill at any moment leaves the old content or the new, never a torn file.
// A file is written to a temporary name in its target's own folder (renames are atomic only within one
// file system), flushed to disk, renamed over the target, and then the folder itself is flushed so the
// rename survives a power cut. Temporary names end in ".zptmp" and carry the writer's process ID, so
// no loader pattern matches them and a later start can tell a dead writer's leftovers from a live one's.
internal static class DurableFile
{
    public const string TempExtension = ".zptmp";

    static int _counter;

    /// <summary>Failure injection for the reliability tests; null in the game.</summary>
    public static IFileFaults? Faults;

    /// <summary>Flush files and folders to disk; only the benchmark turns it off, to measure the cost.</summary>
    public static bool SyncToDisk = true;

    static DurableFile() => EngineRuntime.OnReset(static () => { Faults = null; SyncToDisk = true; });

    public static bool IsTemp(string path) => path.EndsWith(TempExtension, StringComparison.Ordinal);

    /// <summary>A fresh temporary path beside <paramref name="target"/>.</summary>
    public static string TempPathFor(string target) =>
        target + "." + Environment.ProcessId + "." + Interlocked.Increment(ref _counter) + TempExtension;

    /// <summary>Opens a new temporary file beside the target; finish it with <see cref="Finish"/>.</summary>
    public static FileStream CreateTemp(string target, out string tempPath)
    {
        tempPath = TempPathFor(target);
        WriteGuard.Check(target);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
        Faults?.At(FileStep.Write, tempPath);
        return new FileStream(tempPath, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None, 64 * 1024);
    }

    // Set on the main thread while a save writes its temporaries for a commit that runs on the save worker:
    // the flush to disk is left to that commit (SyncFile), so the frame only pays for the write. With a journal,
    // each temporary's flush starts off the frame as soon as it is written (SaveJournal.SyncSoon).
    [ThreadStatic] static bool _syncLater;
    [ThreadStatic] static SaveJournal? _syncSoon;

    /// <summary>Runs the writes with their flush to disk left to <see cref="SyncFile"/>, or started at once for <paramref name="journal"/>.</summary>
    public static void WithSyncLater(Action writes, SaveJournal? journal = null)
    {
        bool before = _syncLater;
        var soonBefore = _syncSoon;
        _syncLater = true;
        _syncSoon = journal;
        try { writes(); }
        finally
        {
            _syncLater = before;
            _syncSoon = soonBefore;
        }
    }

    /// <summary>Flushes the stream's bytes to disk and closes it.</summary>
    public static void Finish(FileStream stream)
    {
        try
        {
            if (_syncLater)
            {
                stream.Flush();
                if (_syncSoon != null)
                {
                    stream.Dispose();
                    _syncSoon.SyncSoon(stream.Name);
                }
                return;
            }
            Faults?.At(FileStep.Flush, stream.Name);
            if (SyncToDisk) stream.Flush(flushToDisk: true);
            else stream.Flush();
        }
        finally { stream.Dispose(); }
    }

    /// <summary>Flushes a closed file's bytes to disk (a temporary written with its flush left for later).</summary>
    public static void SyncFile(string path)
    {
        Faults?.At(FileStep.Flush, path);
        if (!SyncToDisk) return;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Writes the bytes to a new temporary file beside the target and returns its path; a failure leaves no file.</summary>
    public static string WriteTemp(string target, ReadOnlySpan<byte> bytes)
    {
        var stream = CreateTemp(target, out string temp);
        try
        {
            Faults?.At(FileStep.Write, temp);
            stream.Write(bytes);
        }
        catch
        {
            stream.Dispose();
            TryDelete(temp);
            throw;
        }
        FinishOrDelete(stream, temp);
        return temp;
    }

    /// <summary>Like <see cref="Finish"/>, but a flush that fails (a full disk) deletes the temporary file.</summary>
    public static void FinishOrDelete(FileStream stream, string temp)
    {
        try { Finish(stream); }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Whether a file can be made in the folder: a probe under a temporary name, made and removed at once.</summary>
    public static bool IsWritable(string folder, out string problem)
    {
        problem = "";
        string probe = TempPathFor(Path.Combine(folder, "write-probe"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            TryDelete(probe);
            return false;
        }
    }

    /// <summary>Renames the temporary file over the target in one step; the folder still needs a <see cref="SyncDirectory"/>.</summary>
    public static void Replace(string tempPath, string target)
    {
        Faults?.At(FileStep.Rename, target);
        WriteGuard.Check(target);
        try { File.Move(tempPath, target, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException && IsRealFolder(target))
        {
            // A folder where the file belongs would fail this rename at every save, for good.
            SetAsideFolder(target);
            File.Move(tempPath, target, overwrite: true);
        }
    }

    static bool IsRealFolder(string path)
    {
        try { return Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static void SetAsideFolder(string path)
    {
        string aside = path + ".bad";
        for (int n = 2; Path.Exists(aside); n++) aside = path + ".bad" + n;
        WriteGuard.Check(aside);
        Directory.Move(path, aside);
        Log.Error($"### SHARING: [{path}] is a folder, not a file; kept aside as \"{Path.GetFileName(aside)}\"");
    }

    public static void SyncDirectory(string directory)
    {
        Faults?.At(FileStep.DirectorySync, directory);
        if (SyncToDisk) NativeFileSync.SyncDirectory(directory);
    }

    public static void Delete(string path)
    {
        Faults?.At(FileStep.Delete, path);
        WriteGuard.Check(path);
        File.Delete(path);
    }

    /// <summary>Replaces the target's content durably: temporary file, flush, rename, folder flush.</summary>
    public static void WriteAtomic(string target, ReadOnlySpan<byte> bytes)
    {
        string temp = WriteTemp(target, bytes);
        try { Replace(temp, target); }
        catch
        {
            TryDelete(temp);
            throw;
        }
        SyncDirectory(Path.GetDirectoryName(Path.GetFullPath(target))!);
    }

    /// <summary>Deletes what a failed write left; never throws.</summary>
    public static void TryDelete(string path)
    {
        try
        {
            WriteGuard.Check(path);
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Keeps a file that could not be read out of the way of the next write, as "&lt;name&gt;.bad" (replacing an
    /// earlier one), or only a copy of it with <paramref name="copy"/>. Failures reach the caller.
    /// </summary>
    public static void SetAside(string path, bool copy = false)
    {
        string aside = path + ".bad";
        WriteGuard.Check(path);
        WriteGuard.Check(aside);
        if (copy) File.Copy(path, aside, overwrite: true);
        else File.Move(path, aside, overwrite: true);
    }

    /// <summary>
    /// Removes temporary files that writers which no longer run left in the folder (not its subfolders).
    /// A file of a live process other than this one may be mid-write, so it stays.
    /// </summary>
    public static int CleanStaleTemps(string folder)
    {
        if (!Directory.Exists(folder) || WriteGuard.LeavesRoot(folder, AppFolders.Root)) return 0;
        int removed = 0;
        string[] files;
        try { files = Directory.GetFiles(folder, "*" + TempExtension); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        foreach (var file in files)
        {
            if (WriterAlive(file)) continue;
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"### SHARING: [{file}] stale temporary file not removed: {e.Message}");
            }
        }
        return removed;
    }

    // "<target>.<pid>.<n>.zptmp": the second number from the end is the writer's process ID.
    static bool WriterAlive(string file)
    {
        var parts = Path.GetFileName(file).Split('.');
        return parts.Length >= 4 && int.TryParse(parts[^3], out int pid) && IsOtherLiveProcess(pid);
    }

    /// <summary>Whether <paramref name="pid"/> names a running process other than this one.</summary>
    public static bool IsOtherLiveProcess(int pid)
    {
        if (pid == Environment.ProcessId || pid <= 0) return false;
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }
}
