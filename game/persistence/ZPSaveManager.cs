using System.Reflection;
using System.Text;
using Engine;
using Engine.Storage;

namespace Zeparo.Core;

/// <summary>
/// The small game-wide state outside the rooms, in two "Save.json" files of name and JSON line pairs: the
/// local one in this game's folder (daily gifts, builds seen, last room) and the general one in the shared
/// folder (hearts, shared by the sibling games). Records are read over the existing objects, so their
/// subscribers survive a read. Both files are replaced atomically; the general one under the sharing lock.
/// </summary>
public partial class ZPSaveManager : ManagerSingleton<ZPSaveManager>
{
    public const string FILENAME = "Save.json";
    const string LogTag = "### SAVE: ";

    bool started;

    [ManagerSave(false)] public Currencies curencies = new();
    [ManagerSave(true)] public DailyGifts dailyGifts = new();
    [ManagerSave(true)] public UpdateInformations versioning = new();
    [ManagerSave(true)] public RoomInformations roomInformations = new();

    bool firstLoad;

    // The hearts as this game last read or wrote them in the general file; what it added since is its change.
    int heartsAtRead;

    static FieldInfo[]? _savedFields;

    // The public class-typed fields with the save marker, in declaration order.
    static FieldInfo[] SavedFields => _savedFields ??= FindSavedFields();

    static FieldInfo[] FindSavedFields()
    {
        var list = new List<FieldInfo>();
        foreach (var f in typeof(ZPSaveManager).GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (f.FieldType.IsClass && f.IsDefined(typeof(ManagerSaveAttribute), false)) list.Add(f);
        list.Sort(static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        return list.ToArray();
    }

    /// <summary>"&lt;shared folder&gt;/&lt;GameName&gt;/Save.json"; null while the shared folder is unknown.</summary>
    public static string? LocalPath()
    {
        var shared = ZPGameManager.SharedFolder;
        if (shared == null) return null;
        string game = ZPGameManager.Instance?.GameName ?? "default";
        return Path.Combine(shared, game, FILENAME);
    }

    /// <summary>"Save.json" in the folder above the local file's folder: the shared folder.</summary>
    public static string? GeneralPath()
    {
        var local = LocalPath();
        if (local == null) return null;
        return Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(local)!)!, FILENAME);
    }

    public static bool SaveExists() => LocalPath() is { } path && File.Exists(path);

    public static void CreateSave()
    {
        var path = LocalPath();
        if (path == null || File.Exists(path)) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        DurableFile.WriteAtomic(path, ReadOnlySpan<byte>.Empty);
    }

    public static void DeleteSave()
    {
        if (LocalPath() is { } path) DurableFile.TryDelete(path);
    }

    /// <summary>How many times a save was asked for since start; lets callers see that one happened.</summary>
    internal int SaveCount { get; private set; }

    /// <summary>
    /// Writes both files from the current records; does nothing while the shared folder is unknown. The general
    /// file is shared: under the lock it is read again and this game's change of the hearts since its last read
    /// is added to what the siblings wrote meanwhile. Without the lock (a sibling kept it past the bound) the
    /// general file is left alone and the change waits for the next write.
    /// </summary>
    public void SaveData()
    {
        SaveCount++;
        var local = LocalPath();
        var general = GeneralPath();
        if (local == null || general == null) return;
        if (!quietFailures) writeProblem = null;
        var sharing = ZPSharing.Instance;
        // This game's folder is a link, so the game said saving is off: its file is not written through it.
        byte[]? localBytes = sharing.FoldersAreLinks ? null : Encoding.UTF8.GetBytes(RecordsText(isLocal: true));
        if (SaveWrites.OffTheFrame)
        {
            QueueWrites(local, general, localBytes);
            return;
        }
        WriteLocal(local, localBytes);
        bool locked = sharing.TakeLock();
        if (!locked && ZPGameManager.Instance is { enableSharing: true }) return;
        try
        {
            AddSiblingsHearts(general);
            DurableFile.WriteAtomic(general, Encoding.UTF8.GetBytes(RecordsText(isLocal: false)));
            heartsAtRead = curencies._hearts;
            heartsOnDisk = heartsAtRead;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Failed(general, e); }
        finally
        {
            if (locked) sharing.ReleaseLock();
        }
        if (writeProblem == null) loggedProblems.Clear();
    }

    // The first failure of the last write, for whoever saves to tell the player. The same failure of a file again
    // (a full disk at every later write) is not logged again, nor are those of a pause, which reports them itself.
    string? writeProblem;
    readonly HashSet<string> loggedProblems = new();
    bool quietFailures;

    void Failed(string path, Exception e)
    {
        string problem = $"[{path}] not written: {e.Message}";
        writeProblem ??= problem;
        if (loggedProblems.Add(path + " " + e.HResult) && !quietFailures) Log.Error(LogTag + problem);
    }

    /// <summary>Why the writes since the pause (or the last write) failed, or null when they succeeded; asking clears it.</summary>
    internal string? TakeWriteProblem()
    {
        var problem = writeProblem;
        writeProblem = null;
        quietFailures = false;
        return problem;
    }

    void WriteLocal(string local, byte[]? bytes)
    {
        if (bytes == null) return;
        try { DurableFile.WriteAtomic(local, bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Failed(local, e); }
    }

    // The hearts the general file held after this game's last write or read of it. Touched by the save worker
    // while writes are pending and by the main thread only once they are done.
    int heartsOnDisk;

    // The writes go to the save worker in order. This game's change of the hearts since its last write goes
    // with them; what the siblings added meanwhile comes back to the main thread once the file is written.
    void QueueWrites(string local, string general, byte[]? localBytes)
    {
        int change = curencies._hearts - heartsAtRead;
        heartsAtRead = curencies._hearts;
        bool sharingOn = ZPGameManager.Instance is { enableSharing: true };
        var others = GeneralLinesBesideHearts();
        var sharing = ZPSharing.Instance;
        SaveWrites.Run("save files", () =>
        {
            WriteLocal(local, localBytes);
            bool locked = sharing.TakeLock();
            if (!locked && sharingOn)
            {
                // Not written: the change waits for the next write.
                heartsNotes.Enqueue(-change);
                return;
            }
            try
            {
                int expected = heartsOnDisk + change;
                int merged = ReadHearts(general) is int onDisk ? Math.Max(0, onDisk + change) : expected;
                DurableFile.WriteAtomic(general, Encoding.UTF8.GetBytes(GeneralText(merged, others)));
                heartsOnDisk = merged;
                int siblings = merged - expected;
                if (siblings != 0) siblingHearts.Enqueue(siblings);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failed(general, e);
                heartsNotes.Enqueue(-change);
            }
            finally
            {
                if (locked) sharing.ReleaseLock();
            }
            if (writeProblem == null) loggedProblems.Clear();
        });
    }

    // From the save worker: hearts the siblings added (to the count and to what was read), and changes that
    // were not written after all (back out of what was read, so the next write carries them).
    readonly System.Collections.Concurrent.ConcurrentQueue<int> siblingHearts = new();
    readonly System.Collections.Concurrent.ConcurrentQueue<int> heartsNotes = new();

    void TakeWorkerNotes()
    {
        while (siblingHearts.TryDequeue(out int siblings))
        {
            curencies._hearts += siblings;
            heartsAtRead += siblings;
        }
        while (heartsNotes.TryDequeue(out int back)) heartsAtRead += back;
    }

    // The hearts the general file holds now; null when it is missing, has none or is damaged (set aside).
    static int? ReadHearts(string general)
    {
        var onDisk = new Currencies();
        var text = ReadText(general, mayMoveAside: true);
        if (text == null) return null;
        var problem = ApplyText(text, name => name == nameof(curencies) ? onDisk : null, out var read);
        if (problem != null)
        {
            Report(general, problem, mayMoveAside: true);
            return null;
        }
        return read.Contains(nameof(curencies)) ? onDisk._hearts : null;
    }

    // The general file's pairs other than the hearts, as they are now.
    List<(string Name, string Json)> GeneralLinesBesideHearts()
    {
        var lines = new List<(string, string)>();
        foreach (var field in SavedFields)
        {
            if (field.GetCustomAttribute<ManagerSaveAttribute>()!.IsLocal || field.Name == nameof(curencies)) continue;
            var record = field.GetValue(this) ?? Activator.CreateInstance(field.FieldType)!;
            field.SetValue(this, record);
            lines.Add((field.Name, JsonRecords.ToJson(record)));
        }
        return lines;
    }

    static string GeneralText(int hearts, List<(string Name, string Json)> others)
    {
        var text = new StringBuilder();
        foreach (var field in SavedFields)
        {
            if (field.GetCustomAttribute<ManagerSaveAttribute>()!.IsLocal) continue;
            string json = field.Name == nameof(curencies)
                ? JsonRecords.ToJson(new Currencies { _hearts = hearts })
                : others.Find(o => o.Name == field.Name).Json;
            text.Append(field.Name).Append('\n').Append(json).Append('\n');
        }
        return text.ToString();
    }

    // The name and JSON line pairs of the records of one file, in declaration order.
    string RecordsText(bool isLocal)
    {
        var text = new StringBuilder();
        foreach (var field in SavedFields)
        {
            if (field.GetCustomAttribute<ManagerSaveAttribute>()!.IsLocal != isLocal) continue;
            var record = field.GetValue(this);
            if (record == null)
            {
                record = Activator.CreateInstance(field.FieldType)!;
                field.SetValue(this, record);
            }
            text.Append(field.Name).Append('\n').Append(JsonRecords.ToJson(record)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Reads both files over the current records; without a local file, reads the general one and writes both.</summary>
    public void UpdateData()
    {
        // Reads what the pending writes put on disk, and the hearts' accounting is the main thread's again.
        SaveWrites.Flush();
        TakeWorkerNotes();
        var local = LocalPath();
        var general = GeneralPath();
        if (local == null || general == null) return;
        if (!File.Exists(local))
        {
            // A game's first start must not wipe the hearts its siblings share: take them in, then write.
            ReadGeneral(general);
            SaveData();
            return;
        }
        ReadOver(local, mayMoveAside: true);
        ReadGeneral(general);
    }

    public override void HandleStart()
    {
        firstLoad = false;
        started = true;
        var game = ZPGameManager.Instance;
        if (game == null) return;
        game.focused -= HandleFocus;
        game.unfocused -= HandleUnfocus;
        game.focused += HandleFocus;
        game.unfocused += HandleUnfocus;
    }

    public override void HandleUpdate()
    {
        TakeWorkerNotes();
        if (readWhenWritten && !SaveWrites.Pending)
        {
            readWhenWritten = false;
            UpdateData();
        }
        if (firstLoad || ZPGameManager.SharedFolder == null) return;
        UpdateData();
        versioning.gameName = ZPGameManager.Instance?.GameName ?? versioning.gameName;
        SaveData();
        firstLoad = true;
    }

    public override void HandleDisable() => SaveData();

    public void HandleFocus(object sender)
    {
        if (!started) return;
        // The pause's files may still be on their way to disk: read them in the first frame they are there.
        if (SaveWrites.Pending) readWhenWritten = true;
        else UpdateData();
    }

    bool readWhenWritten;

    // The pause that raised this reports a failure itself, in one line with the rest of the save, and asks for it
    // with TakeWriteProblem once its writes are done.
    public void HandleUnfocus(object sender)
    {
        writeProblem = null;
        quietFailures = true;
        SaveData();
    }
}
