using System.Reflection;
using Engine;
using Engine.Storage;

namespace Zeparo.Core;

// Reading the two "Save.json" files. A file is damaged when a record of a known field does not parse or a
// name has no record after it (the writer always writes both lines); a damaged file is an error and is kept
// aside as ".bad", so the next write does not silently replace what could not be read. The general file is
// shared, so it is set aside only under the lock (or with sharing off): a sibling may be replacing it.
public partial class ZPSaveManager
{
    // A save file holds a handful of short lines.
    const int MaxFileBytes = 1 << 20;

    /// <summary>Reads the general file over the records, under the lock when it can be had; notes the hearts read.</summary>
    void ReadGeneral(string general)
    {
        var sharing = ZPSharing.Instance;
        bool locked = sharing.TakeLock();
        try
        {
            bool mayMoveAside = locked || ZPGameManager.Instance is not { enableSharing: true };
            if (ReadOver(general, mayMoveAside) is { } read && read.Contains(nameof(curencies))) heartsOnDisk = heartsAtRead = curencies._hearts;
        }
        finally
        {
            if (locked) sharing.ReleaseLock();
        }
    }

    /// <summary>
    /// Under the lock, before the general file is written: the hearts become what the file holds now plus what
    /// this game added or spent since it last read or wrote them; never fewer than none.
    /// </summary>
    void AddSiblingsHearts(string general)
    {
        int change = curencies._hearts - heartsAtRead;
        var onDisk = new Currencies();
        var text = ReadText(general, mayMoveAside: true);
        if (text == null) return;
        var problem = ApplyText(text, name => name == nameof(curencies) ? onDisk : null, out var read);
        if (problem != null)
        {
            Report(general, problem, mayMoveAside: true);
            return;
        }
        if (!read.Contains(nameof(curencies))) return;
        curencies._hearts = Math.Max(0, onDisk._hearts + change);
    }

    // Fills the records from the file; null when the file is missing or unreadable, else the names read.
    List<string>? ReadOver(string path, bool mayMoveAside)
    {
        var text = ReadText(path, mayMoveAside);
        if (text == null) return null;
        var problem = ApplyText(text, RecordOf, out var read);
        if (problem != null) Report(path, problem, mayMoveAside);
        return read;
    }

    // The file's text; null when it is missing, unreadable, empty or too large. The writer never leaves an empty
    // or huge file, so those two are damage, kept aside like any other, before the next write replaces them.
    static string? ReadText(string path, bool mayMoveAside)
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return null;
            string? problem = file.Length == 0 ? "the file is empty"
                : file.Length > MaxFileBytes ? $"{file.Length} bytes, too large for a save file" : null;
            if (problem != null)
            {
                Report(path, problem, mayMoveAside);
                return null;
            }
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn(LogTag + $"[{path}] unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads the name and JSON line pairs of <paramref name="text"/> over the records that <paramref name="recordOf"/>
    /// gives for their names (pairs of other names are skipped). Returns the first damage found, or null.
    /// </summary>
    internal static string? ApplyText(string text, Func<string, object?> recordOf, out List<string> read)
    {
        read = new List<string>();
        string? problem = null;
        var lines = text.Split('\n');
        int count = lines.Length > 0 && lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        for (int i = 0; i < count; i += 2)
        {
            string name = lines[i].TrimEnd('\r');
            if (i + 1 >= count)
            {
                problem ??= $"\"{Shorten(name)}\" has no record after it";
                break;
            }
            var record = recordOf(name);
            if (record == null) continue;
            try
            {
                JsonRecords.FromJsonOverwrite(lines[i + 1], record);
                read.Add(name);
            }
            catch (FormatException e) { problem ??= $"\"{name}\" unreadable: {e.Message}"; }
        }
        return problem;
    }

    static string Shorten(string text) => text.Length > 40 ? text[..40] + "..." : text;

    static void Report(string path, string problem, bool mayMoveAside)
    {
        if (!mayMoveAside)
        {
            Log.Error(LogTag + $"[{path}] damaged, the rest read: {problem}");
            return;
        }
        Log.Error(LogTag + $"[{path}] damaged, kept aside as \"{Path.GetFileName(path)}.bad\": {problem}");
        try { DurableFile.SetAside(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(LogTag + $"[{path}] could not be set aside: {e.Message}");
        }
    }

    // The record of a public class-typed field of that name, made when the field holds none.
    object? RecordOf(string name)
    {
        var field = FindField(name);
        if (field == null) return null;
        var record = field.GetValue(this);
        if (record == null) field.SetValue(this, record = Activator.CreateInstance(field.FieldType)!);
        return record;
    }

    static FieldInfo? FindField(string name)
    {
        foreach (var f in typeof(ZPSaveManager).GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (f.Name == name && f.FieldType.IsClass) return f;
        return null;
    }
}
