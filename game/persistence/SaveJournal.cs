using System.Text;
using Engine;
using Engine.Storage;

namespace Zeparo.Core;

// Makes a save of many files all-or-nothing. Every new file is first written and flushed under a temporary
// name; then this journal, listing the renames and deletions still to do, is written durably. That write is
// the commit: a kill before it leaves the old files (the temporaries are stale and get cleaned), a kill after
// it is finished by the next start, which replays the journal. Replaying is idempotent: a rename whose
// temporary file is gone was done already. Every path must lie inside the shared folder, since the journal
// is a file on disk that anything could have edited.
internal sealed class SaveJournal
{
    public const string FileName = "PendingSave.journal";
    const string EndLine = "END";

    readonly List<(string Temp, string Target)> _moves = new();
    readonly List<string> _deletes = new();

    public int MoveCount => _moves.Count;
    public bool IsEmpty => _moves.Count == 0 && _deletes.Count == 0;

    /// <summary>The temporaries were written with their flush to disk left to the commit.</summary>
    public bool SyncTempsFirst { get; set; }

    // Temporaries whose flush to disk was started as they were written; the commit waits for them.
    readonly Dictionary<string, Task> _syncing = new(StringComparer.Ordinal);

    /// <summary>Starts the flush to disk of a temporary just written, off the calling thread; the commit's first step waits for it.</summary>
    public void SyncSoon(string temp)
    {
        lock (_syncing) _syncing[temp] = Task.Run(() => DurableFile.SyncFile(temp));
    }

    public void AddMove(string temp, string target) => _moves.Add((temp, target));
    public void AddDelete(string path) => _deletes.Add(path);

    /// <summary>Deletes the temporary files of a save that never committed; never throws.</summary>
    public void Discard()
    {
        foreach (var (temp, _) in _moves) DurableFile.TryDelete(temp);
        _moves.Clear();
        _deletes.Clear();
    }

    /// <summary>Commits and applies: the temporaries' folders are flushed, the journal written, the files moved, the journal dropped.</summary>
    public void Commit(string journalPath)
    {
        if (IsEmpty) return;
        SyncTemporaries();
        WriteJournal(journalPath);
        ApplyAndDrop(journalPath);
    }

    /// <summary>The first step of a commit: the temporaries (when written with their flush left for later) and their folders reach the disk.</summary>
    public void SyncTemporaries()
    {
        if (SyncTempsFirst)
            foreach (var (temp, _) in _moves)
            {
                Task? started;
                lock (_syncing) _syncing.TryGetValue(temp, out started);
                // One started early has its failure thrown here, as a flush done now would.
                if (started != null) started.GetAwaiter().GetResult();
                else DurableFile.SyncFile(temp);
            }
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (temp, _) in _moves) folders.Add(Path.GetDirectoryName(temp)!);
        foreach (var folder in folders) DurableFile.SyncDirectory(folder);
    }

    /// <summary>The commit itself: once the journal is on disk the save holds.</summary>
    public void WriteJournal(string journalPath) => DurableFile.WriteAtomic(journalPath, Encoding.UTF8.GetBytes(ToText()));

    /// <summary>The last step: the renames and deletions, then the journal goes.</summary>
    public void ApplyAndDrop(string journalPath)
    {
        Apply();
        Drop(journalPath);
    }

    // The save is whole once the journal is gone; a journal that a failed folder flush brings back after a
    // power cut replays as nothing (its temporaries are gone), so that flush failing is only worth a line.
    static void Drop(string journalPath)
    {
        DurableFile.Delete(journalPath);
        try { DurableFile.SyncDirectory(Path.GetDirectoryName(journalPath)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"### SHARING: [{journalPath}] folder not flushed after the save: {e.Message}");
        }
    }

    void Apply()
    {
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (temp, target) in _moves)
        {
            if (!File.Exists(temp)) continue;
            DurableFile.Replace(temp, target);
            folders.Add(Path.GetDirectoryName(target)!);
        }
        foreach (var path in _deletes)
        {
            if (!File.Exists(path)) continue;
            DurableFile.Delete(path);
            folders.Add(Path.GetDirectoryName(path)!);
        }
        foreach (var folder in folders) DurableFile.SyncDirectory(folder);
    }

    string ToText()
    {
        var text = new StringBuilder();
        // Whose journal it is: a sibling finishes it only once that process is gone.
        text.Append("P\t").Append(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (temp, target) in _moves) text.Append("M\t").Append(temp).Append('\t').Append(target).Append('\n');
        foreach (var path in _deletes) text.Append("D\t").Append(path).Append('\n');
        return text.Append(EndLine).Append('\n').ToString();
    }

    /// <summary>
    /// Finishes a save that committed but was cut short. A journal that is torn or names a path outside
    /// <paramref name="root"/> is logged, kept aside as ".bad" and not applied. One whose renames fail is kept
    /// for a later try when <paramref name="setAsideWhenStuck"/> is false, else kept aside too: a journal that can
    /// never be finished must not stop every later save. True when nothing is left pending.
    /// </summary>
    public static bool Recover(string journalPath, string root, bool setAsideWhenStuck = true)
    {
        if (!File.Exists(journalPath)) return true;
        if (!TryReadText(journalPath, out string text, out string? problem)) return false;
        var journal = problem == null ? Parse(text, root, out problem) : null;
        if (journal == null)
        {
            Log.Error($"### SHARING: [{journalPath}] pending save ignored: {problem}");
            SetAside(journalPath);
            return true;
        }
        try
        {
            journal.Apply();
            Drop(journalPath);
            Log.Info($"### SHARING: finished a save cut short ({journal.MoveCount} files)");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!setAsideWhenStuck)
            {
                Log.Error($"### SHARING: [{journalPath}] pending save not finished: {e.Message}");
                return false;
            }
            Log.Error($"### SHARING: [{journalPath}] pending save cannot be finished, kept aside as \"{Path.GetFileName(journalPath)}.bad\": {e.Message}");
            journal.Discard();
            SetAside(journalPath);
            return true;
        }
    }

    /// <summary>
    /// Finishes the journal of another game only when the process that wrote it is gone (or is this one): a live
    /// sibling finishes its own. True when nothing is left pending.
    /// </summary>
    public static bool RecoverIfWriterGone(string journalPath, string root)
    {
        if (!File.Exists(journalPath)) return true;
        if (!TryReadText(journalPath, out string text, out string? problem)) return false;
        if (problem == null && WriterOf(text) is int pid && DurableFile.IsOtherLiveProcess(pid)) return false;
        return Recover(journalPath, root);
    }

    // A journal lists a few dozen paths; a link or a file far larger is not one (and could be a device that never ends).
    const int MaxBytes = 1 << 20;

    static bool TryReadText(string path, out string text, out string? problem)
    {
        text = "";
        problem = null;
        try
        {
            if (SharedGames.IsLink(path)) problem = "a link, not a journal";
            else if (new FileInfo(path).Length > MaxBytes) problem = "too large for a journal";
            else text = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"### SHARING: [{path}] pending save unreadable: {e.Message}");
            return false;
        }
    }

    static int? WriterOf(string text) =>
        text.StartsWith("P\t", StringComparison.Ordinal) && int.TryParse(text.AsSpan(2, Math.Max(0, text.IndexOf('\n') - 2)), out int pid) ? pid : null;

    /// <summary>The journal the text holds, or null with the reason; every path must lie inside <paramref name="root"/> once links are resolved.</summary>
    internal static SaveJournal? Parse(string text, string root, out string? problem)
    {
        problem = null;
        var journal = new SaveJournal();
        var lines = text.Split('\n');
        bool ended = false;
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            if (ended) { problem = "text after the end line"; return null; }
            if (line == EndLine) { ended = true; continue; }
            var parts = line.Split('\t');
            if (i == 0 && parts is ["P", var pid] && int.TryParse(pid, out _)) continue;
            if (parts is ["M", var temp, var target] && Inside(temp, root) && Inside(target, root)
                && DurableFile.IsTemp(temp) && !DurableFile.IsTemp(target))
                journal.AddMove(Path.GetFullPath(temp), Path.GetFullPath(target));
            else if (parts is ["D", var path] && Inside(path, root))
                journal.AddDelete(Path.GetFullPath(path));
            else { problem = "bad line \"" + (line.Length > 200 ? line[..200] + "..." : line) + "\""; return null; }
        }
        if (!ended) { problem = "no end line"; return null; }
        return journal;
    }

    static bool Inside(string path, string root) =>
        path.Length > 0 && path.IndexOf('\0') < 0 && Path.IsPathRooted(path) && LinkSafePaths.IsInside(path, root);

    static void SetAside(string path)
    {
        try { DurableFile.SetAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { DurableFile.TryDelete(path); }
    }
}
